namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// Finds the assets/ folder: next to the program when installed, else up the tree from the program or
/// the working folder, which is where it is when run from a clone.
/// </summary>
public static class AssetsRoot
{
    public static string? Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "sprites")) || Directory.Exists(Path.Combine(candidate, "scenes")))
                    return candidate;
            }
        }
        return null;
    }
}
