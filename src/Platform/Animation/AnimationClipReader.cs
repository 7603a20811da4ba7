/*
 * Turns the JSON text of a clip into an AnimationClip, refusing the whole file at the first
 * problem. Read walks the root object and passes each track to Track, which passes its keys to Key
 * and its image paths to Image; Number, Bool and Text check the plain values. The file path and a
 * label such as "tracks[2].keys[0]" travel down these calls so that Bad can say where the problem
 * lies. Images are loaded through the caller's function while parsing goes on, so some may already
 * be loaded when a later error ends the read.
 */
using System.Text.Json;
using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Animation;

/// <summary>
/// Reads an animation clip file (assets/animations/*.json): its length, loop flag and tracks of
/// [time, value] keys. Anything the player could not play the way it was written is refused with an
/// <see cref="InvalidDataException"/> naming the file and the track.
/// </summary>
public static class AnimationClipReader
{
    /// <summary>
    /// Matched exactly, case included. A name added here must also be known to
    /// TrackBinding.TryParse, or AnimationPlayer logs an error and skips the track.
    /// </summary>
    public static readonly IReadOnlyList<string> Properties =
        ["position.x", "position.y", "scale", "scale.x", "scale.y", "rotation", "color.a", "active", "image"];

    /// <summary>
    /// Only trailing commas are relaxed; comments in the JSON still fail to parse.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true };

    /// <summary>Parses a clip; <paramref name="image"/> loads the images an "image" track names.</summary>
    public static AnimationClip Read(string path, ReadOnlyMemory<byte> json, Func<string, SpriteImage> image)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(Files.TextBytes.ToUtf8(json.ToArray(), out _), Options);
        }
        catch (JsonException e)
        {
            // JsonException counts lines and positions from 0, hence the + 1. The position counts
            // bytes, so non-ASCII characters earlier on the line push it beyond the visible
            // column.
            throw new InvalidDataException($"animation '{path}': bad JSON at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}", e);
        }
        // Elements are views into the document and die with it, so strings, numbers and images
        // must all be taken out before this block ends.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad(path, "the file must hold one JSON object");
            // Null means no length was written, which falls back to the last key's time; a written
            // 0 is refused below.
            float? length = null;
            var loop = false;
            var tracks = new List<AnimationTrack>();
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "length": length = Number(p.Value, path, "length"); break;
                    case "loop": loop = Bool(p.Value, path, "loop"); break;
                    case "tracks":
                        if (p.Value.ValueKind != JsonValueKind.Array) throw Bad(path, "'tracks' must be a list");
                        var i = 0;
                        foreach (var t in p.Value.EnumerateArray()) tracks.Add(Track(t, path, $"tracks[{i++}]", image));
                        break;
                    default: throw Bad(path, $"unknown key '{p.Name}' (expected length, loop, tracks)");
                }
            }
            // Track has checked that keys are in time order, so the last key is the latest. Tracks
            // ending at 0.5 and 1.2 seconds give a length of 1.2.
            var lastKey = tracks.Count == 0 ? 0f : tracks.Max(t => t.Keys.Count == 0 ? 0f : t.Keys[^1].Time);
            var clipLength = length ?? lastKey;
            if (clipLength <= 0) throw Bad(path, "the clip needs a length above 0");
            return new AnimationClip(path) { Length = clipLength, Loop = loop, Tracks = tracks };
        }
    }

    /// <summary>
    /// Gathers the members first and checks them afterwards, because JSON members come in any order
    /// and "keys" may precede the "property" that decides which values are valid.
    /// </summary>
    private static AnimationTrack Track(JsonElement t, string path, string where, Func<string, SpriteImage> image)
    {
        if (t.ValueKind != JsonValueKind.Object) throw Bad(path, $"{where} must be a JSON object");
        string target = "", property = "";
        // Stays null when unwritten, so an image track can refuse an explicit true yet accept
        // silence.
        bool? smooth = null;
        var keys = new List<AnimationKey>();
        var images = new List<SpriteImage>();
        // Kept apart from the list's count so that even an empty "images" list is refused on other
        // tracks.
        var hasImages = false;
        foreach (var p in t.EnumerateObject())
        {
            switch (p.Name)
            {
                case "target": target = Text(p.Value, path, where + ".target"); break;
                case "property": property = Text(p.Value, path, where + ".property"); break;
                case "smooth": smooth = Bool(p.Value, path, where + ".smooth"); break;
                case "keys":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw Bad(path, $"{where}.keys must be a list of [time, value] pairs");
                    var k = 0;
                    foreach (var key in p.Value.EnumerateArray()) keys.Add(Key(key, path, $"{where}.keys[{k++}]"));
                    break;
                case "images":
                    hasImages = true;
                    if (p.Value.ValueKind != JsonValueKind.Array) throw Bad(path, $"{where}.images must be a list of image paths");
                    foreach (var img in p.Value.EnumerateArray()) images.Add(Image(img, path, where, image));
                    break;
                default: throw Bad(path, $"{where}: unknown key '{p.Name}' (expected target, property, smooth, keys, images)");
            }
        }
        if (!Properties.Contains(property))
            throw Bad(path, $"{where}: property '{property}' is not one of {string.Join(", ", Properties)}");
        if (keys.Count == 0) throw Bad(path, $"{where} has no keys");
        // TrackSampler's binary search relies on this order. Equal times are allowed and make a
        // jump: with keys [0,0], [1,5], [1,9], [2,9], the value nears 5 just before 1 and is 9 at
        // 1.
        for (var i = 1; i < keys.Count; i++)
            if (keys[i].Time < keys[i - 1].Time) throw Bad(path, $"{where}.keys[{i}] comes before the key ahead of it");
        if (property == "image")
        {
            if (smooth == true) throw Bad(path, $"{where}: an image track cannot be smooth");
            if (images.Count == 0) throw Bad(path, $"{where}: an image track needs a list of images");
            for (var i = 0; i < keys.Count; i++)
            {
                var v = keys[i].Value;
                // With three images, 0, 1 and 2 pass, while 1.5, -1 and 3 are refused.
                if (v != MathF.Floor(v) || v < 0 || v >= images.Count)
                    throw Bad(path, $"{where}.keys[{i}]: {v} is not an index into its {images.Count} images");
            }
            // Blending from index 0 to 2 would pass through 1, an image no key asked for.
            smooth = false;
        }
        else if (hasImages)
        {
            throw Bad(path, $"{where}: only an image track has images");
        }
        if (property == "active")
            for (var i = 0; i < keys.Count; i++)
                if (keys[i].Value is not (0f or 1f)) throw Bad(path, $"{where}.keys[{i}]: an active track's values are 0 or 1");
        return new AnimationTrack { Target = target, Property = property, Keys = keys, Images = images, Smooth = smooth ?? true };
    }

    private static AnimationKey Key(JsonElement key, string path, string where)
    {
        if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2)
            throw Bad(path, $"{where} must be a [time, value] pair");
        var time = Number(key[0], path, where);
        if (time < 0) throw Bad(path, $"{where}: a key's time cannot be negative");
        return new AnimationKey(time, Number(key[1], path, where));
    }

    private static SpriteImage Image(JsonElement e, string path, string where, Func<string, SpriteImage> image)
    {
        var imagePath = Text(e, path, where + ".images");
        try
        {
            return image(imagePath);
        }
        catch (Exception ex) when (ex is FileNotFoundException or InvalidDataException or ArgumentException)
        {
            // Adds the track to the loader's message. AssetPath.Resolve, for one, throws
            // ArgumentException on a path with ".." segments; exception types not listed pass
            // through unchanged.
            throw Bad(path, $"{where}: image '{imagePath}' cannot be used: {ex.Message}");
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetSingle throws on a non-number. IsFinite catches
    /// values too large for a float, such as 1e40, which can come back as infinity.
    /// </summary>
    private static float Number(JsonElement e, string path, string where) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v) ? v : throw Bad(path, $"{where} must be a number");

    private static bool Bool(JsonElement e, string path, string where) =>
        e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Bad(path, $"{where} must be true or false");

    private static string Text(JsonElement e, string path, string where) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Bad(path, $"{where} must be a string");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression and the compiler sees that the path ends there.
    /// </summary>
    private static InvalidDataException Bad(string path, string message) => new($"animation '{path}': {message}");
}
