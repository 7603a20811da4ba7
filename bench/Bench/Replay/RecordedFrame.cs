/*
 * Loads a recorded frame from JSON into plain objects that a bare loop can replay without the
 * game's engine. Read parses the whole file in one pass: window, view and clear colour first, then
 * the texture and font tables, then the draws in file order. Small helpers turn number arrays into
 * rectangles and colours. The game side has to write the file before Read is called, and a missing
 * required property throws instead of yielding a partial frame.
 */
using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace LittleKitchen.Bench.Replay;

/// <summary>One call of a recorded frame, as the bare loop issues it.</summary>
public struct RecordedDraw
{
    public string Op;
    /// <summary>
    /// Both stay 0 when the draw's JSON lacks the property, which can't be told apart from a
    /// recorded 0.
    /// </summary>
    public int Texture, Font;
    public string? Text;
    public float Size;
    public int TextWidth, TextHeight;
    public Rectangle Source, Dest;
    public Vector2 Origin;
    public float Rotation;
    public Color Tint;
    public bool Blend;
    public float Amount;
    public int FillOrigin;
    public bool FlipX, FlipY;
}

/// <summary>A texture of a recorded frame: the sprite file and the pixel size it was uploaded at.</summary>
public sealed record RecordedTexture(string? Image, int Width, int Height);

/// <summary>A font atlas of a recorded frame: the font file and its size band.</summary>
public sealed record RecordedFont(string Path, int Band);

/// <summary>A frame's draw list as the game's <c>--record-draws</c> wrote it.</summary>
public sealed class RecordedFrame
{
    public int WindowWidth, WindowHeight;
    public int ViewX, ViewY, ViewWidth, ViewHeight;
    public Color Clear;
    /// <summary>
    /// The replay table prints this in brackets beside the game's own call count.
    /// </summary>
    public int Asked;
    public List<RecordedTexture> Textures { get; } = new();
    public List<RecordedFont> Fonts { get; } = new();
    public List<RecordedDraw> Draws { get; } = new();

    public static RecordedFrame Read(string path)
    {
        // The document is disposed on return, so everything kept is copied out as numbers, strings
        // and structs, never as a JsonElement.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = doc.RootElement;
        var f = new RecordedFrame();
        var window = Floats(root, "window");
        (f.WindowWidth, f.WindowHeight) = ((int)window[0], (int)window[1]);
        var view = Floats(root, "view");
        (f.ViewX, f.ViewY, f.ViewWidth, f.ViewHeight) = ((int)view[0], (int)view[1], (int)view[2], (int)view[3]);
        f.Clear = Colour(root, "clear");
        f.Asked = root.GetProperty("asked").GetInt32();
        // A texture without "image" gets a null Image, but its width and height are still
        // required.
        foreach (var t in root.GetProperty("textures").EnumerateArray())
            f.Textures.Add(new RecordedTexture(t.TryGetProperty("image", out var i) ? i.GetString() : null, t.GetProperty("width").GetInt32(), t.GetProperty("height").GetInt32()));
        foreach (var t in root.GetProperty("fonts").EnumerateArray())
            f.Fonts.Add(new RecordedFont(t.GetProperty("path").GetString()!, t.GetProperty("band").GetInt32()));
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
            // A draw with "font" must also carry "text" and "size"; "width" and "height" may be
            // absent and then stay 0.
            if (d.TryGetProperty("font", out var font))
            {
                r.Font = font.GetInt32();
                r.Text = d.GetProperty("text").GetString();
                r.Size = d.GetProperty("size").GetSingle();
                if (d.TryGetProperty("width", out var tw)) r.TextWidth = tw.GetInt32();
                if (d.TryGetProperty("height", out var th)) r.TextHeight = th.GetInt32();
            }
            // "amount" makes "fillOrigin", "flipX" and "flipY" mandatory, as GetProperty throws
            // when one is missing.
            if (d.TryGetProperty("amount", out var amount))
            {
                r.Amount = amount.GetSingle();
                r.FillOrigin = d.GetProperty("fillOrigin").GetInt32();
                r.FlipX = d.GetProperty("flipX").GetBoolean();
                r.FlipY = d.GetProperty("flipY").GetBoolean();
            }
            // RecordedDraw is a struct, so Add stores a copy; every field must be set before this.
            f.Draws.Add(r);
        }
        return f;
    }

    /// <summary>
    /// The length isn't checked here: a short array fails at the caller's indexing, and extra
    /// elements are ignored.
    /// </summary>
    private static float[] Floats(JsonElement e, string name) => e.GetProperty(name).EnumerateArray().Select(v => v.GetSingle()).ToArray();

    private static Rectangle Rect(JsonElement e, string name)
    {
        var v = Floats(e, name);
        return new Rectangle(v[0], v[1], v[2], v[3]);
    }

    private static Color Colour(JsonElement e, string name)
    {
        var v = Floats(e, name);
        // Channels are expected on a 0 to 255 scale; the cast drops fractions, so 254.9 becomes
        // 254 and 0.5 becomes 0.
        return new Color((byte)v[0], (byte)v[1], (byte)v[2], (byte)v[3]);
    }
}
