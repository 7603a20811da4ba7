using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Game.Tests.Support;

/// <summary>A data folder that already holds some stored integers, as a player's earlier runs left it; removed afterwards.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder(params (string Key, int Value)[] stored)
    {
        Path = Directory.CreateTempSubdirectory("lk-store-").FullName;
        var store = new StoredInts(Path, new GameLog(), TimeProvider.System);
        foreach (var (key, value) in stored) store.Set(key, value);
    }

    /// <summary>A player who has been through the first run, answered the ad question and pressed play once.</summary>
    public static StoreFolder Returning() =>
        new((Game.flow.ProgressKeys.FirstTimeGamePlay, 1), (Game.flow.ProgressKeys.ConsentSet, 1), (Game.flow.ProgressKeys.Pizza, 1));

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
