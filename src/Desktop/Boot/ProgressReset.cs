using LittleKitchen.Desktop.Cli;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// --reset-progress: a fresh start for the child, the parent's settings kept. Refused while the game
/// runs on the same folder, whose next save would bring the progress back.
/// </summary>
internal static class ProgressReset
{
    public static int Run(DataPaths paths, TextWriter output, TextWriter error)
    {
        using var instance = InstanceLock.Acquire(paths.DataDir);
        if (instance is null)
        {
            error.WriteLine($"Little Kitchen is running with the data folder '{paths.DataDir}': quit it first, then reset its progress.");
            return ExitCodes.Failed;
        }
        var log = new GameLog();
        var captured = new CapturedLog();
        log.AddSink(captured);
        var store = new StoredInts(new StorePlaces(paths.DataDir, paths.ConfigDir), log, TimeProvider.System, FileStoreDisk.Instance, SettingsPolicy.None);
        var gone = store.ResetProgress();
        foreach (var line in captured.Errors) error.WriteLine(line);
        if (store.HasUnsavedChanges)
        {
            error.WriteLine($"The progress in '{store.FilePath}' could not be reset.");
            return ExitCodes.Failed;
        }
        var what = gone.Count == 0 ? "there was none to forget" : $"{gone.Count} {(gone.Count == 1 ? "key" : "keys")} forgotten ({string.Join(", ", gone)})";
        output.WriteLine($"Progress reset in '{store.FilePath}': {what}; sound, music, volumes, language, fullscreen and ads are kept.");
        return ExitCodes.Ok;
    }
}
