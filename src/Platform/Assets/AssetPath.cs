namespace LittleKitchen.Platform.Assets;

/// <summary>
/// The rules for a path under assets/: relative, forward slashes, no "." or ".." segments. A scene file
/// names assets this way and must never reach outside the assets folder.
/// </summary>
public static class AssetPath
{
    /// <summary>Why the path is not an acceptable asset path, or null when it is.</summary>
    public static string? Problem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "an asset path must not be empty";
        if (path.Contains('\\')) return $"asset path '{path}' must use forward slashes";
        if (path.StartsWith('/') || System.IO.Path.IsPathRooted(path) || (path.Length > 1 && path[1] == ':'))
            return $"asset path '{path}' must be relative to assets/, not absolute";
        foreach (var segment in path.Split('/'))
        {
            if (segment is ".." or ".") return $"asset path '{path}' must not contain '{segment}' segments";
            if (segment.Length == 0) return $"asset path '{path}' has an empty segment";
        }
        return null;
    }

    /// <summary>The full file path of an asset path, after checking it.</summary>
    public static string Resolve(string assetsRoot, string path)
    {
        var problem = Problem(path);
        if (problem is not null) throw new ArgumentException(problem, nameof(path));
        return System.IO.Path.Combine(assetsRoot, path.Replace('/', System.IO.Path.DirectorySeparatorChar));
    }
}
