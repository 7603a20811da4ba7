using System.Numerics;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Assets;
using Raylib_cs;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// The yardstick for a frame: a plain Raylib-cs loop in a window of the same size and with the same
/// window flags as the game's automated run, drawing the same ingredient textures (rasterised from
/// the same SVGs at the same pixel size, uploaded once) at the same moving positions, in the same order.
/// No engine, no scene, no renderer of ours.
/// </summary>
public sealed class BareWindowLoop : IDisposable
{
    /// <summary>The sandbox's full-view backdrop, for the variant that also pays for the scene's largest fill.</summary>
    public const string SceneBackground = "sprites/cutting/bg_kitchen.svg";

    private readonly Texture2D[] textures;
    private readonly Vector2[] halfSizes;
    private readonly Texture2D? background;
    private float time;

    private BareWindowLoop(Texture2D[] textures, Vector2[] halfSizes, Texture2D? background)
    {
        this.textures = textures;
        this.halfSizes = halfSizes;
        this.background = background;
    }

    public static BareWindowLoop Open(bool withSceneBackground = false)
    {
        var root = AssetsFolder.Find();
        var sizes = new FileAssetStore(root);
        OpenWindow("bare loop");
        var scale = DriftPattern.WindowHeight / 1080f;
        var textures = new Texture2D[DriftPattern.Images.Length];
        var halves = new Vector2[textures.Length];
        for (var i = 0; i < textures.Length; i++)
        {
            (textures[i], var w, var h) = Load(root, sizes, DriftPattern.Images[i], scale);
            halves[i] = new Vector2(w / 2f, h / 2f);
        }
        Texture2D? background = withSceneBackground ? Load(root, sizes, SceneBackground, scale).Texture : null;
        var loop = new BareWindowLoop(textures, halves, background);
        for (var i = 0; i < 120; i++) loop.Frame();
        return loop;
    }

    /// <summary>The window as the game opens it for an automated run: resizable, no multisampling, no vsync, no frame cap.</summary>
    public static void OpenWindow(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        if (NativeWindow.Open(DriftPattern.WindowWidth, DriftPattern.WindowHeight, title) is { } why) throw new InvalidOperationException(why);
        Raylib.SetTargetFPS(0);
    }

    public void Frame()
    {
        time += DriftPattern.Step;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(255, 244, 223, 255));
        if (background is { } b) Raylib.DrawTexture(b, (DriftPattern.WindowWidth - b.Width) / 2, (DriftPattern.WindowHeight - b.Height) / 2, Color.White);
        for (var i = 0; i < DriftPattern.Count; i++)
        {
            var k = i % textures.Length;
            var (x, y) = DriftPattern.PixelPosition(i, time);
            Raylib.DrawTextureV(textures[k], new Vector2(x, y) - halfSizes[k], Color.White);
        }
        Raylib.EndDrawing();
    }

    private static (Texture2D Texture, int Width, int Height) Load(string root, FileAssetStore sizes, string path, float scale)
    {
        // The game's own sizing rule, so that both sides draw textures of exactly the same pixels.
        var (w, h) = SpriteRasterJobs.PixelSize(sizes.Image(path), scale);
        var svg = File.ReadAllBytes(Path.Combine(root, path));
        return (Upload(SvgRasteriser.Rasterise(svg, w, h)), w, h);
    }

    private static unsafe Texture2D Upload(SpritePixels pixels)
    {
        fixed (byte* p = pixels.Rgba)
        {
            var image = new Image { Data = p, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadTexture(t);
        if (background is { } b) Raylib.UnloadTexture(b);
        Raylib.CloseWindow();
    }
}
