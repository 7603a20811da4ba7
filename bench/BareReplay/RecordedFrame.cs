/*
 * Parses a recorded frame's JSON into the plain data that FrameReplay uploads and draws. Read
 * takes the window, view and clear colour, then the picture textures, then the calls, and that
 * order matters: each text call appends its own texture behind the pictures and refers to it by
 * position. Small helpers turn number arrays into rectangles and colours. A missing required
 * property or a too short array throws, so no half-read frame is returned.
 */
using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace BareReplay;

/// <summary>One recorded call, as the replay issues it.</summary>
public struct RecordedDraw
{
    public string Op;
    public int Texture;
    /// <summary>
    /// Dest is relative to the view. For a radial call its X and Y are the centre of the shape, not
    /// a corner, as PieFill uses them.
    /// </summary>
    public Rectangle Source, Dest;
    public Vector2 Origin;
    /// <summary>
    /// In degrees; PieFill converts to radians itself.
    /// </summary>
    public float Rotation;
    public Color Tint;
    public bool Blend;
    /// <summary>
    /// The share of a full turn to fill, so 0.25 sweeps 90 degrees. Only radial drawing reads this,
    /// FillOrigin and the flips.
    /// </summary>
    public float Amount;
    public int FillOrigin;
    public bool FlipX, FlipY;
}

/// <summary>A texture of a recorded frame: its size, and the raw file of its pixels in the GPU's format.</summary>
public sealed record RecordedTexture(int Width, int Height, string Pixels, PixelFormat Format);

/// <summary>
/// A frame's draw list as the game's <c>--record-draws</c> wrote it: the window and view, the clear
/// colour, the textures (pictures, and each text's own) with the files of their pixels, and the calls.
/// </summary>
public sealed class RecordedFrame
{
    public int WindowWidth, WindowHeight;
    public int ViewX, ViewY, ViewWidth, ViewHeight;
    public Color Clear;
    public List<RecordedTexture> Textures { get; } = new();
    public List<RecordedDraw> Draws { get; } = new();

    public static RecordedFrame Read(string path)
    {
        // Pixel files are named relative to the JSON file, not to the working directory.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = doc.RootElement;
        var f = new RecordedFrame();
        var window = Floats(root, "window");
        (f.WindowWidth, f.WindowHeight) = ((int)window[0], (int)window[1]);
        var view = Floats(root, "view");
        (f.ViewX, f.ViewY, f.ViewWidth, f.ViewHeight) = ((int)view[0], (int)view[1], (int)view[2], (int)view[3]);
        f.Clear = Colour(root, "clear");
        foreach (var t in root.GetProperty("textures").EnumerateArray()) f.Textures.Add(Texture(t, folder));
        foreach (var d in root.GetProperty("draws").EnumerateArray())
        {
            var r = new RecordedDraw
            {
                Op = d.GetProperty("op").GetString()!,
                Dest = Rect(d, "dest"),
                Rotation = d.GetProperty("rotation").GetSingle(),
                Tint = Colour(d, "tint"),
                Blend = d.GetProperty("blend").GetBoolean(),
            };
            var o = Floats(d, "origin");
            r.Origin = new Vector2(o[0], o[1]);
            if (d.TryGetProperty("texture", out var tex)) r.Texture = tex.GetInt32();
            if (d.TryGetProperty("source", out _)) r.Source = Rect(d, "source");
            // A text is drawn from a texture of its own, listed after the pictures.
            if (r.Op == "text")
            {
                // The count before adding is the index the new texture gets: after three pictures
                // the first text has 3, the second 4.
                r.Texture = f.Textures.Count;
                f.Textures.Add(Texture(d, folder));
            }
            // The amount marks a partial fill; once it is present, the other three properties are
            // required.
            if (d.TryGetProperty("amount", out var amount))
            {
                r.Amount = amount.GetSingle();
                r.FillOrigin = d.GetProperty("fillOrigin").GetInt32();
                r.FlipX = d.GetProperty("flipX").GetBoolean();
                r.FlipY = d.GetProperty("flipY").GetBoolean();
            }
            // RecordedDraw is a struct, so the list stores a copy and every field must be set
            // before this.
            f.Draws.Add(r);
        }
        return f;
    }

    private static RecordedTexture Texture(JsonElement e, string folder)
    {
        // FrameReplay.Upload counts two bytes a pixel for whatever is not RGBA, so a format added
        // here needs its size there too.
        var format = e.GetProperty("format").GetString() switch
        {
            "rgba" => PixelFormat.UncompressedR8G8B8A8,
            "grayalpha" => PixelFormat.UncompressedGrayAlpha,
            var other => throw new InvalidDataException($"a texture's pixels are in the format '{other}', which this program does not know"),
        };
        return new RecordedTexture(e.GetProperty("width").GetInt32(), e.GetProperty("height").GetInt32(), Path.Combine(folder, e.GetProperty("pixels").GetString()!), format);
    }

    private static float[] Floats(JsonElement e, string name) => e.GetProperty(name).EnumerateArray().Select(v => v.GetSingle()).ToArray();

    private static Rectangle Rect(JsonElement e, string name)
    {
        var v = Floats(e, name);
        return new Rectangle(v[0], v[1], v[2], v[3]);
    }

    private static Color Colour(JsonElement e, string name)
    {
        // Components are expected as 0 to 255 in the order red, green, blue, alpha, not as
        // fractions.
        var v = Floats(e, name);
        return new Color((byte)v[0], (byte)v[1], (byte)v[2], (byte)v[3]);
    }
}
