using LittleKitchen.StoreWriter;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

// Keeps rewriting the stored integers of one data folder until it is killed, so that a test can kill it
// at any moment and look at what is left. Each round takes the next counter value and stores it under
// the keys in order, one save per key; so a file left at any moment holds, key by key, a prefix at the
// new value and the rest at the old one: first ≥ second ≥ ... ≥ last ≥ first − 1. It starts from what the
// folder already holds, so values never go down from one run to the next. It logs nothing; an error
// from the store ends it with code 3, which the test sees as a failure.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: LittleKitchen.StoreWriter DATA_DIR");
    return 2;
}

var log = new GameLog();
var failed = false;
log.AddSink(new FailOnError(() => failed = true));
var store = new StoredInts(args[0], log, TimeProvider.System);
if (failed) return 3;
// The last key holds the last round that was finished; a round cut short by a kill is done again.
var counter = store.Get(StoreWriterKeys.All[^1]);
while (true)
{
    counter++;
    foreach (var key in StoreWriterKeys.All)
    {
        store.Set(key, counter);
        if (failed) return 3;
    }
}
