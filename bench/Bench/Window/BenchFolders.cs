namespace LittleKitchen.Bench.Window;

/// <summary>Scratch folders of the window benchmarks, under the system's temporary folder.</summary>
public static class BenchFolders
{
    public static string Root => Path.Combine(Path.GetTempPath(), "little-kitchen-bench");

    /// <summary>A named folder that lives across benchmark runs (a warm sprite cache, say), made if missing.</summary>
    public static string Get(string name)
    {
        var dir = Path.Combine(Root, name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A new, empty folder.</summary>
    public static string Fresh(string prefix)
    {
        var dir = Path.Combine(Root, prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void Delete(string dir)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
