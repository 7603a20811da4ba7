namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// Where a run keeps its files: stored integers, logs and the sprite pixel cache. The XDG folders on
/// Linux, the local application data folder elsewhere, or all three under --data-dir.
/// </summary>
public sealed record DataPaths(string DataDir, string LogDir, string CacheDir)
{
    public const string AppFolder = "little-kitchen";

    public static DataPaths Resolve(string? dataDirOption)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            var root = Path.GetFullPath(dataDirOption);
            return new DataPaths(root, Path.Combine(root, "logs"), Path.Combine(root, "cache", "sprites"));
        }
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return new DataPaths(
                Path.Combine(Xdg("XDG_DATA_HOME", home, ".local/share"), AppFolder),
                Path.Combine(Xdg("XDG_STATE_HOME", home, ".local/state"), AppFolder, "logs"),
                Path.Combine(Xdg("XDG_CACHE_HOME", home, ".cache"), AppFolder, "sprites"));
        }
        var local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        return new DataPaths(local, Path.Combine(local, "logs"), Path.Combine(local, "cache", "sprites"));
    }

    // The XDG rules: an unset, empty or relative value means the default under the home folder.
    private static string Xdg(string variable, string home, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
    }
}
