using System.Text.Json;
using LittleKitchen.Platform.Assets;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Writes a frame's native draw calls as JSON, so that a bare loop can replay exactly that frame: the
/// window and view, the clear colour, each texture once (the sprite file and the pixel size it was
/// uploaded at), each font atlas once (file and size band), then every call in order with its texture
/// or font, source and destination rectangles, origin, turn, tint and blend state. The pixels of
/// every texture the calls draw from (pictures and texts alike) are read back from the GPU into a
/// folder beside the file, one raw file each, so the replay needs nothing of the game to draw them.
/// </summary>
internal static class DrawListFile
{
    public static void Write(string path, DrawList list, int windowWidth, int windowHeight, ViewFit view)
    {
        // No folder is made for it: a mistyped path is said, not built.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } dir && !Directory.Exists(dir))
            throw new DirectoryNotFoundException($"the folder '{dir}' does not exist");
        var textures = new Dictionary<(uint Id, SpriteImage? Image), int>();
        var fonts = new Dictionary<(string Path, int Band), int>();
        var pixels = new TexturePixelFiles(path);
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("format", 1);
        Numbers(w, "window", windowWidth, windowHeight);
        Numbers(w, "view", view.X, view.Y, view.Width, view.Height);
        Colour(w, "clear", list.Clear);
        w.WriteNumber("asked", list.Asked);

        w.WriteStartArray("textures");
        foreach (var c in list.Commands)
        {
            if (c.Op is not (DrawOp.Texture or DrawOp.Radial) || textures.ContainsKey((c.Texture.Id, c.Image))) continue;
            textures[(c.Texture.Id, c.Image)] = textures.Count;
            w.WriteStartObject();
            if (c.Image is null) w.WriteBoolean("placeholder", true);
            else w.WriteString("image", c.Image.Path);
            w.WriteNumber("width", c.Texture.Width);
            w.WriteNumber("height", c.Texture.Height);
            pixels.Write(w, c.Texture);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartArray("fonts");
        foreach (var c in list.Commands)
        {
            if (c.Op != DrawOp.Text || fonts.ContainsKey((c.FontPath!, c.FontBand))) continue;
            fonts[(c.FontPath!, c.FontBand)] = fonts.Count;
            w.WriteStartObject();
            w.WriteString("path", c.FontPath);
            w.WriteNumber("band", c.FontBand);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartArray("draws");
        foreach (var c in list.Commands)
        {
            w.WriteStartObject();
            w.WriteString("op", c.Op.ToString().ToLowerInvariant());
            switch (c.Op)
            {
                case DrawOp.Texture:
                case DrawOp.Radial:
                    w.WriteNumber("texture", textures[(c.Texture.Id, c.Image)]);
                    break;
                case DrawOp.Text:
                    w.WriteNumber("font", fonts[(c.FontPath!, c.FontBand)]);
                    w.WriteString("text", c.Text);
                    w.WriteNumber("size", c.TextSize);
                    // Each text is drawn from a texture of its own, made once: its size is what a frame pays for.
                    w.WriteNumber("width", c.Texture.Width);
                    w.WriteNumber("height", c.Texture.Height);
                    pixels.Write(w, c.Texture);
                    break;
            }
            if (c.Op is DrawOp.Texture or DrawOp.Text) Rect(w, "source", c.Source);
            Rect(w, "dest", c.Dest);
            Numbers(w, "origin", c.Origin.X, c.Origin.Y);
            w.WriteNumber("rotation", c.Rotation);
            Colour(w, "tint", c.Tint);
            w.WriteBoolean("blend", c.Blend);
            if (c.Op == DrawOp.Radial)
            {
                w.WriteNumber("amount", c.Amount);
                w.WriteNumber("fillOrigin", c.FillOrigin);
                w.WriteBoolean("flipX", c.FlipX);
                w.WriteBoolean("flipY", c.FlipY);
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Rect(Utf8JsonWriter w, string name, Rectangle r) => Numbers(w, name, r.X, r.Y, r.Width, r.Height);

    private static void Colour(Utf8JsonWriter w, string name, Color c) => Numbers(w, name, c.R, c.G, c.B, c.A);

    private static void Numbers(Utf8JsonWriter w, string name, params float[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }
}
