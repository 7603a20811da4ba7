namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// Where a run keeps its files: stored integers, settings, logs and the sprite pixel cache. The XDG folders on
/// Linux, the local application data folder elsewhere, or all of them under --data-dir. Without a
/// usable home folder: the XDG variables that are absolute paths, else a folder beside an unpacked
/// (not installed) program, else a scratch folder in $XDG_RUNTIME_DIR or the temporary folder that is
/// not kept (the game plays without saving); <see cref="Notice"/> says which, once, in the log.
/// </summary>
public sealed record DataPaths(string DataDir, string LogDir, string CacheDir)
{
    public const string AppFolder = "little-kitchen";

    /// <summary>The folder beside the program that takes the data when there is no home folder.</summary>
    public const string BesideProgramFolder = "little-kitchen-data";

    /// <summary>Where the settings file lives: the XDG config folder, else the same folder as the progress.</summary>
    public string ConfigDir { get; init; } = DataDir;

    /// <summary>The drawn texts' cache, beside the sprites' (whose folder keeps only its own sets).</summary>
    public string TextCacheDir => Path.Combine(Path.GetDirectoryName(CacheDir) ?? CacheDir, "texts");

    /// <summary>One line for the log when the data is not where a player would look for it.</summary>
    public string? Notice { get; init; }

    /// <summary>False when nothing of this run is kept (no home folder and nowhere else to write).</summary>
    public bool Kept { get; init; } = true;

    public static DataPaths Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, AppContext.BaseDirectory, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    public static DataPaths Resolve(string? dataDirOption, Func<string, string?> env, string programFolder, bool xdg)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return Under(Path.GetFullPath(dataDirOption));
        }
        if (!xdg)
        {
            var local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
            return new DataPaths(local, Path.Combine(local, "logs"), Path.Combine(local, "cache", "sprites"));
        }
        var homeValue = env("HOME");
        var home = IsUsable(homeValue) && Directory.Exists(homeValue) ? homeValue : null;
        var data = Xdg(env, "XDG_DATA_HOME", home, ".local/share");
        var state = Xdg(env, "XDG_STATE_HOME", home, ".local/state");
        var cache = Xdg(env, "XDG_CACHE_HOME", home, ".cache");
        var config = Xdg(env, "XDG_CONFIG_HOME", home, ".config");
        if (data is not null && state is not null && cache is not null && config is not null)
            return new DataPaths(Path.Combine(data, AppFolder), Path.Combine(state, AppFolder, "logs"), Path.Combine(cache, AppFolder, "sprites"))
            {
                ConfigDir = Path.Combine(config, AppFolder),
            };

        // Never a relative path: that would scatter a player's progress over whatever folder the game
        // happened to be started from.
        var why = homeValue switch
        {
            null => "HOME is not set",
            "" => "HOME is empty",
            _ when !IsUsable(homeValue) => $"HOME ('{homeValue}') is not an absolute path",
            _ => $"the home folder '{homeValue}' does not exist",
        };
        // The data root: XDG_DATA_HOME if it is absolute, else a folder beside an unpacked program, else a
        // scratch folder nobody keeps. Logs and cache follow their own variable or go under that root.
        // An installed program never writes beside itself: that folder belongs to the package manager,
        // which could not remove it again.
        string root;
        string notice;
        var kept = true;
        var beside = Path.Combine(programFolder, BesideProgramFolder);
        var installed = IsInstalled(programFolder);
        if (data is not null)
        {
            root = Scratch(env, $"little-kitchen-{Environment.ProcessId}");
            notice = $"No home folder ({why}): progress is kept in '{Path.Combine(data, AppFolder)}'";
        }
        else if (!installed && CanWrite(beside))
        {
            root = beside;
            notice = $"No home folder ({why}): progress is kept in '{beside}'";
        }
        else
        {
            root = Scratch(env, $"little-kitchen-unsaved-{Environment.ProcessId}");
            notice = installed
                ? $"No home folder ({why}): the game plays without saving (an installed game keeps nothing beside itself)"
                : $"No home folder ({why}) and the folder beside the program cannot be written: the game plays without saving";
            kept = false;
        }
        var under = Under(root);
        var dataDir = data is null ? under.DataDir : Path.Combine(data, AppFolder);
        return new DataPaths(
            dataDir,
            state is null ? under.LogDir : Path.Combine(state, AppFolder, "logs"),
            cache is null ? under.CacheDir : Path.Combine(cache, AppFolder, "sprites"))
        {
            // Settings go with the progress unless their own variable says where.
            ConfigDir = config is null ? dataDir : Path.Combine(config, AppFolder),
            Notice = notice,
            Kept = kept,
        };
    }

    /// <summary>
    /// Whether the program lies where the system's packages install programs (/usr): then it was
    /// installed by a package manager, not unpacked by a player, and its folder is not the game's to write in.
    /// </summary>
    public static bool IsInstalled(string programFolder)
    {
        var full = Path.GetFullPath(programFolder).TrimEnd('/') + "/";
        return full.StartsWith("/usr/", StringComparison.Ordinal);
    }

    // The run's throwaway files: the session's own runtime folder, private to the player, else the temporary folder.
    private static string Scratch(Func<string, string?> env, string name)
    {
        var runtime = env("XDG_RUNTIME_DIR");
        var under = IsUsable(runtime) && Directory.Exists(runtime) ? runtime : Path.GetTempPath();
        return Path.Combine(under, name);
    }

    private static DataPaths Under(string root) => new(root, Path.Combine(root, "logs"), Path.Combine(root, "cache", "sprites"));

    private static bool IsUsable(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    // The XDG rules: a variable that is unset, empty or relative means the default under the home folder.
    private static string? Xdg(Func<string, string?> env, string variable, string? home, string fallback)
    {
        var v = env(variable);
        if (IsUsable(v)) return v;
        return home is null ? null : Path.Combine(home, fallback);
    }

    private static bool CanWrite(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".probe-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
