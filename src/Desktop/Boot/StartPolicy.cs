using LittleKitchen.Desktop.Cli;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// What this run's parent settings are: the system settings file's (a family's or a classroom's
/// defaults, locks and kiosk mode), with --kiosk on top. The file is looked for as the XDG rules say:
/// little-kitchen/settings.json in each folder of XDG_CONFIG_DIRS (/etc/xdg when it is unset or
/// empty) in turn, and the first folder that has it is the one that counts.
/// </summary>
internal static class StartPolicy
{
    public const string DefaultConfigDirs = "/etc/xdg";

    public static SettingsPolicy Resolve(RunSettings settings, GameLog log) =>
        Resolve(settings.Kiosk, log, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    public static SettingsPolicy Resolve(bool kioskOption, GameLog log, Func<string, string?> env, bool xdg)
    {
        var policy = xdg && Find(env) is { } path ? Read(path, log) : SettingsPolicy.None;
        if (kioskOption) policy = policy.WithKiosk();
        if (policy.Kiosk) log.Info("Kiosk mode: fullscreen; quitting and links only past the parent gate");
        return policy;
    }

    /// <summary>The system settings file that counts, or null when no folder has one.</summary>
    public static string? Find(Func<string, string?> env)
    {
        var dirs = env("XDG_CONFIG_DIRS");
        if (string.IsNullOrEmpty(dirs)) dirs = DefaultConfigDirs;
        foreach (var dir in dirs.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            // Relative entries are ignored, as the XDG rules say.
            if (!Path.IsPathFullyQualified(dir)) continue;
            var path = Path.Combine(dir, DataPaths.AppFolder, SystemSettingsFile.FileName);
            if (File.Exists(path) || Directory.Exists(path)) return path;
        }
        return null;
    }

    private static SettingsPolicy Read(string path, GameLog log)
    {
        var read = FileStoreDisk.Instance.Read(path, SystemSettingsFile.MaxBytes);
        switch (read.State)
        {
            case StoreFileState.Missing:
                return SettingsPolicy.None;
            case StoreFileState.Unreadable:
            case StoreFileState.TooLarge:
                log.Error($"System settings file '{path}' cannot be read ({read.Problem}); the game starts without its defaults and locks");
                return SettingsPolicy.None;
        }
        var problems = new List<string>();
        var policy = SystemSettingsFile.Read(read.Bytes!, path, problems);
        foreach (var p in problems) log.Error(p);
        var said = new List<string>();
        if (policy.Defaults.Count > 0) said.Add("defaults for " + string.Join(", ", Names(policy.Defaults.Keys)));
        if (policy.LockedKeys.Count > 0) said.Add("locked: " + string.Join(", ", Names(policy.LockedKeys)));
        if (policy.Kiosk) said.Add("kiosk mode");
        log.Info($"System settings from '{path}': {(said.Count == 0 ? "nothing set" : string.Join("; ", said))}");
        return policy;
    }

    // The short names a parent wrote, in the table's order.
    private static IEnumerable<string> Names(IEnumerable<string> keys)
    {
        var set = keys.ToHashSet(StringComparer.Ordinal);
        return SettingNames.All.Where(s => set.Contains(s.Key)).Select(s => s.Name);
    }
}
