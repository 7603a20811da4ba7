using System.Runtime.InteropServices;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Desktop.Boot;

/// <summary>The lines every run's log starts and ends with, so that a player's log answers support's first questions.</summary>
internal static class RunLog
{
    /// <summary>Version, system and runtime; the window adds the GPU renderer and the sound device once they are up.</summary>
    public static void Header(GameLog log)
    {
        log.Info($"Little Kitchen {AppVersion.Text}");
        log.Info($"OS: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        log.Info($".NET runtime: {RuntimeInformation.FrameworkDescription}");
    }

    public static void NoWindow(GameLog log)
    {
        log.Info("GPU renderer: none, a headless run");
        log.Info("Sound device: none, a headless run");
    }

    /// <summary>One more try for changes a failed write left in memory; says what is lost if that fails too.</summary>
    public static void SaveBeforeQuit(StoredInts store, GameLog log)
    {
        if (store.HasUnsavedChanges && !store.Flush())
            log.Error($"Stored integers could not be written before quitting: the last changes are lost ({string.Join(", ", store.UnsavedKeys)})");
    }

    public static void RemoveScratch(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A scratch folder left in the temporary area is harmless.
        }
    }
}
