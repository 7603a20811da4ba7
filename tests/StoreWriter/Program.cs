using LittleKitchen.StoreWriter;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

// Keeps rewriting the stored integers of one data folder until it is killed, so that a test can kill it
// at any moment and look at what is left. Each round takes the next counter value and stores it under
// the keys in order, one save per key; so a file left at any moment holds, key by key, a prefix at the
// new value and the rest at the old one: first ≥ second ≥ ... ≥ last ≥ first − 1. It starts from what the
// folder already holds, so values never go down from one run to the next. It logs nothing; an error
// from the store ends it with code 3, which the test sees as a failure.
// With a prefix and a number of rounds it is one of several copies on one folder: it writes its own
// keys (the prefix before each) for that many rounds and exits 0.
if (args.Length is not (1 or 3) || (args.Length == 3 && !int.TryParse(args[2], out _)))
{
    Console.Error.WriteLine("usage: LittleKitchen.StoreWriter DATA_DIR [KEY_PREFIX ROUNDS]");
    return 2;
}

var prefix = args.Length == 3 ? args[1] : "";
var rounds = args.Length == 3 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
var keys = StoreWriterKeys.All.Select(k => prefix + k).ToArray();
var log = new GameLog();
var failed = false;
log.AddSink(new FailOnError(() => failed = true));
var store = new StoredInts(args[0], log, TimeProvider.System);
if (failed) return 3;
// The last key holds the last round that was finished; a round cut short by a kill is done again.
var counter = store.Get(keys[^1]);
for (var round = 0; round < rounds; round++)
{
    counter++;
    foreach (var key in keys)
    {
        store.Set(key, counter);
        if (failed) return 3;
    }
}
return 0;
