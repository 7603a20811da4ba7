/*
 * Walks five asset folders and returns one line of text per bad entry, an empty list meaning
 * nothing was found. Check picks out the entries whose extension Kind recognises and hands each to
 * CheckFile, which loads it through the one FileAssetStore the sweep shares. SVG and sound files
 * are then read again in full for checks on their content. Failures of the expected exception
 * types become report lines, so one bad file does not stop the walk.
 */
using LittleKitchen.Platform.Assets.Formats;

namespace LittleKitchen.Platform.Assets;

/// <summary>
/// Reads every media file under assets/ as play would, not only those a scene names: fonts and
/// sprites that code asks for by name are met in play too. Each damaged file is one line naming it.
/// </summary>
public static class MediaSweep
{
    /// <summary>An SVG declaring more than this on a side is not art for a 1920 × 1080 view.</summary>
    public const int MaxDeclaredSide = 8192;

    private static readonly string[] Folders = ["sprites", "sounds", "music", "fonts", "animations"];

    /// <summary>Problems of every file; <paramref name="decodeSvg"/> lets the desktop draw each SVG with the real rasteriser too.</summary>
    public static IReadOnlyList<string> Check(string assetsRoot, Func<byte[], string, string?>? decodeSvg = null)
    {
        var problems = new List<string>();
        var store = new FileAssetStore(assetsRoot);
        foreach (var folder in Folders)
        {
            var full = Path.Combine(assetsRoot, folder);
            if (!Directory.Exists(full)) continue;
            // Directories are listed too, so a folder called "a.png" reaches the check below.
            // Ordinal sorting keeps the report's order the same whatever order the file system
            // lists entries in.
            foreach (var entry in Directory.EnumerateFileSystemEntries(full, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var path = Path.GetRelativePath(assetsRoot, entry).Replace(Path.DirectorySeparatorChar, '/');
                if (Kind(path) is not { } kind) continue;
                if (Directory.Exists(entry))
                {
                    problems.Add($"{path}: a folder stands where a {kind} file should be");
                    continue;
                }
                if (CheckFile(store, assetsRoot, path, kind, decodeSvg) is { } problem) problems.Add($"{path}: {problem}");
            }
        }
        return problems;
    }

    /// <summary>
    /// Null means the sweep passes the entry by. The extension's case is ignored but the folder
    /// prefix's is not: "animations/walk.JSON" is an animation, "sprites/walk.json" is skipped.
    /// </summary>
    private static string? Kind(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".svg" or ".png" => "image",
        ".ogg" or ".wav" => "sound",
        ".ttf" or ".otf" or ".ttc" => "font",
        ".json" when path.StartsWith("animations/", StringComparison.Ordinal) => "animation",
        _ => null,
    };

    /// <summary>
    /// Returns the first problem found, or null when there is none.
    /// </summary>
    private static string? CheckFile(FileAssetStore store, string root, string path, string kind, Func<byte[], string, string?>? decodeSvg)
    {
        try
        {
            switch (kind)
            {
                case "image":
                    var image = store.Image(path);
                    if (!path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) break;
                    // Exactly 8192 on a side passes and 8193 is reported. Returning here also
                    // keeps an oversized picture from reaching decodeSvg.
                    if (image.Width > MaxDeclaredSide || image.Height > MaxDeclaredSide)
                        return $"it declares {image.Width} x {image.Height} px, far more than any view shows (at most {MaxDeclaredSide} a side); it is drawn capped";
                    var svg = Files.RegularFile.ReadAll(AssetPath.Resolve(root, path));
                    // Must run before decodeSvg: it throws on nesting or element counts over its
                    // caps, and a rasteriser that overflowed its stack on such a file could not be
                    // caught below.
                    var outside = SvgContent.ExternalReferences(svg, path);
                    if (outside.Count > 0) return $"it refers outside the game's art ({string.Join(", ", outside)}); it is not drawn";
                    // Null, from the callback or because none was given, counts as no problem.
                    return decodeSvg?.Invoke(svg, path);
                case "sound":
                    store.Sound(path);
                    if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)) OggPages.Validate(Files.RegularFile.ReadAll(AssetPath.Resolve(root, path)), path);
                    if (path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) WavFile.Validate(Files.RegularFile.ReadAll(AssetPath.Resolve(root, path)), path);
                    break;
                case "font":
                    store.Font(path);
                    break;
                case "animation":
                    store.Animation(path);
                    break;
            }
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // A missing file lands here as well, since FileNotFoundException is an IOException;
            // other exception types end the whole sweep.
            return e.Message;
        }
    }
}
