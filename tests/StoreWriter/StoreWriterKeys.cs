namespace LittleKitchen.StoreWriter;

/// <summary>The keys the writer stores, in the order it writes them each round.</summary>
public static class StoreWriterKeys
{
    public static readonly string[] All = ["first", "second", "third", "fourth"];
}
