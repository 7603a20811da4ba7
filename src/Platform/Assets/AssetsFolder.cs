namespace LittleKitchen.Platform.Assets;

/// <summary>Finds the game's assets/ folder, so that the program and the tests run from any build folder.</summary>
public static class AssetsFolder
{
    /// <summary>Names a folder to use instead of searching, e.g. for an installed copy of the game.</summary>
    public const string EnvironmentVariable = "LITTLE_KITCHEN_ASSETS";

    /// <summary>
    /// The folder named by <see cref="EnvironmentVariable"/> if set, else the first assets/ folder holding
    /// scenes/ or sprites/ found walking up from the program's own folder.
    /// </summary>
    public static string Find() => Find(Environment.GetEnvironmentVariable(EnvironmentVariable), AppContext.BaseDirectory);

    internal static string Find(string? fromEnvironment, string startDirectory)
    {
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (!Directory.Exists(fromEnvironment))
                throw new DirectoryNotFoundException($"{EnvironmentVariable} names '{fromEnvironment}', which is not a folder");
            return Path.GetFullPath(fromEnvironment);
        }
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "scenes")) || Directory.Exists(Path.Combine(candidate, "sprites")))
                return candidate;
        }
        throw new DirectoryNotFoundException(
            $"no assets/ folder (with scenes/ or sprites/) above '{startDirectory}'; set {EnvironmentVariable} to point at one");
    }
}
