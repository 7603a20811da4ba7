using LittleKitchen.Desktop.Sprites;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Makes textures: pixels handed to the GPU straight from their buffer (which the caller drops at
/// once: nothing keeps a copy after the upload), PNG files through the native decoder, and the one
/// magenta checker every missing picture shares. Filtered and clamped alike. Main thread only.
/// </summary>
internal sealed class TextureUploads : IDisposable
{
    public TextureUploads()
    {
        var checker = Raylib.GenImageChecked(64, 64, 16, 16, new Color(255, 0, 255, 255), new Color(40, 0, 40, 255));
        Placeholder = Raylib.LoadTextureFromImage(checker);
        Raylib.UnloadImage(checker);
    }

    public Texture2D Placeholder { get; }

    /// <summary>Textures uploaded to the GPU so far.</summary>
    public int Count { get; private set; }

    public TextureEntry PlaceholderEntry() => new() { Texture = Placeholder, Placeholder = true };

    public unsafe TextureEntry Upload(SpritePixels pixels, long frame)
    {
        Count++;
        Texture2D tex;
        fixed (byte* p = pixels.Rgba)
        {
            var image = new Image { Data = p, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Filter(tex);
        return new TextureEntry { Texture = tex, Opaque = IsOpaque(pixels), LastUsed = frame };
    }

    /// <summary>
    /// A texture filled band by band as a cached picture is read (see <see cref="SpriteRasterJobs.TryStreamCached"/>):
    /// no copy of the whole picture is ever made. Null, and nothing left on the GPU, when the read fails.
    /// </summary>
    public TextureEntry? Stream(RasterRequest r, SpriteRasterJobs jobs, long frame)
    {
        var rows = new BandedTexture(r.Width, r.Height);
        if (!jobs.TryStreamCached(r, rows))
        {
            Raylib.UnloadTexture(rows.Texture);
            return null;
        }
        Count++;
        Filter(rows.Texture);
        return new TextureEntry { Texture = rows.Texture, Opaque = rows.Opaque, LastUsed = frame };
    }

    /// <summary>An empty texture of the picture's size, its rows written as they come.</summary>
    private sealed unsafe class BandedTexture : IPixelRows
    {
        public BandedTexture(int width, int height)
        {
            Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }

        public Texture2D Texture { get; }
        public bool Opaque { get; private set; } = true;

        public void Rows(int top, int count, ReadOnlySpan<byte> rgba)
        {
            fixed (byte* p = rgba)
                Raylib.UpdateTextureRec(Texture, new Rectangle(0, top, Texture.Width, count), p);
            if (!Opaque) return;
            for (var i = 3; i < rgba.Length; i += 4)
            {
                if (rgba[i] == 255) continue;
                Opaque = false;
                return;
            }
        }
    }

    /// <summary>A PNG decoded by the native library, or why not.</summary>
    public TextureEntry? Decode(string path, long frame, out string? why)
    {
        // The native decoder would wait forever on a pipe in the file's place.
        why = Platform.Files.RegularFile.Problem(path);
        if (why is not null) return null;
        var decoded = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(decoded))
        {
            why = "it cannot be decoded";
            return null;
        }
        var tex = Raylib.LoadTextureFromImage(decoded);
        Count++;
        Raylib.UnloadImage(decoded);
        Filter(tex);
        return new TextureEntry { Texture = tex, LastUsed = frame };
    }

    /// <summary>Puts new pixels into an entry (another raster size), letting the old texture go.</summary>
    public void Replace(TextureEntry e, SpritePixels pixels)
    {
        var fresh = Upload(pixels, e.LastUsed);
        if (!e.Placeholder) Raylib.UnloadTexture(e.Texture);
        e.Texture = fresh.Texture;
        e.Opaque = fresh.Opaque;
    }

    public static void Release(TextureEntry e)
    {
        if (!e.Placeholder) Raylib.UnloadTexture(e.Texture);
    }

    private static bool IsOpaque(SpritePixels pixels)
    {
        var rgba = pixels.Rgba;
        var end = pixels.Bytes;
        for (var i = 3; i < end; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private static void Filter(Texture2D tex)
    {
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        // Clamped, or bilinear sampling would bleed the opposite edge into a sprite's border.
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
    }

    public void Dispose() => Raylib.UnloadTexture(Placeholder);
}
