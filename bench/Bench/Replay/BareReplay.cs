/*
 * Redraws one recorded frame with direct Raylib calls, as the cost to compare the game's frame
 * with. Open must come first: it creates the window, then uploads textures and fonts, and the
 * constructor makes the text textures. Frame then walks the draw list, using each entry's indices
 * into those arrays, and changes only the blend state, which it puts back before it ends. Dispose
 * releases the uploads and closes the window.
 */
using System.Numerics;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Rendering;
using Raylib_cs;

namespace LittleKitchen.Bench.Replay;

/// <summary>
/// The yardstick: a plain Raylib-cs loop that opens a window of the recorded size without
/// multisampling, uploads the recorded textures (the same SVGs rasterised at the same pixel sizes)
/// and one texture per text (of the recorded size, as the game draws each text) once, and then issues the recorded calls, in order, every frame. No engine, no
/// scene, no renderer of ours; only the pie of a radial fill borrows the game's own triangle fan.
/// </summary>
public sealed class BareReplay : IDisposable
{
    private readonly RecordedFrame frame;
    private readonly Texture2D[] textures;
    private readonly Font[] fonts;

    // One texture per text call, as the game draws each text from a texture of its own.
    private readonly Texture2D[] texts;

    /// <summary>
    /// Private because it uploads text textures, which needs the window and fonts that Open has
    /// prepared.
    /// </summary>
    private BareReplay(RecordedFrame frame, Texture2D[] textures, Font[] fonts)
    {
        this.frame = frame;
        this.textures = textures;
        this.fonts = fonts;
        // One slot per draw, so Frame can use the draw's own index. Draws that aren't text keep a
        // default texture with Id 0, which Dispose skips.
        texts = frame.Draws.Select(d => d.Op == "text" ? TextTexture(d, fonts[d.Font]) : default).ToArray();
    }

    /// <summary>The text written once into a texture of the size the game's was: the fill a frame pays for is the same.</summary>
    private static Texture2D TextTexture(RecordedDraw d, Font font)
    {
        // A recorded size of zero becomes one pixel, so there is always an image to upload. The
        // background is transparent white rather than transparent black, so bilinear filtering
        // doesn't darken the glyph edges.
        var image = Raylib.GenImageColor(Math.Max(1, d.TextWidth), Math.Max(1, d.TextHeight), new Color(255, 255, 255, 0));
        // Drawn in white because the tint is multiplied in when the texture is drawn.
        Raylib.ImageDrawTextEx(ref image, font, d.Text!, Vector2.Zero, (int)MathF.Round(d.Size), 0, Color.White);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    public static BareReplay Open(RecordedFrame frame, bool multisample = false)
    {
        var root = AssetsFolder.Find();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before it
        // opens.
        Raylib.SetConfigFlags(multisample ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        // Open gives null on success and a reason otherwise. The uploads below need the graphics
        // context this creates.
        if (NativeWindow.Open(frame.WindowWidth, frame.WindowHeight, "bare replay") is { } why) throw new InvalidOperationException(why);
        // Zero lifts the frame cap, so timings show work and not waiting.
        Raylib.SetTargetFPS(0);
        var textures = frame.Textures.Select(t => Load(root, t)).ToArray();
        var fonts = frame.Fonts.Select(f =>
        {
            var font = Raylib.LoadFontEx(Path.Combine(root, f.Path), f.Band, FontStore.Codepoints, FontStore.Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }).ToArray();
        return new BareReplay(frame, textures, fonts);
    }

    public void Frame()
    {
        var f = frame;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(f.Clear);
        // Black bars fill what the view leaves free at the sides. With a 1000 wide window, ViewX
        // 100 and ViewWidth 800, the right bar starts at 900 and is 100 wide.
        if (f.ViewX > 0)
        {
            Raylib.DrawRectangle(0, 0, f.ViewX, f.WindowHeight, Color.Black);
            Raylib.DrawRectangle(f.ViewX + f.ViewWidth, 0, f.WindowWidth - f.ViewX - f.ViewWidth, f.WindowHeight, Color.Black);
        }
        if (f.ViewY > 0)
        {
            Raylib.DrawRectangle(0, 0, f.WindowWidth, f.ViewY, Color.Black);
            Raylib.DrawRectangle(0, f.ViewY + f.ViewHeight, f.WindowWidth, f.WindowHeight - f.ViewY - f.ViewHeight, Color.Black);
        }
        // Starts after the bars, which lie outside the view and would be clipped away.
        Raylib.BeginScissorMode(f.ViewX, f.ViewY, f.ViewWidth, f.ViewHeight);
        var blending = true;
        var draws = f.Draws;
        for (var i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (d.Blend != blending)
            {
                // Raylib queues draws in a batch, so those already queued must go out under the
                // old blend state before it changes.
                Rlgl.DrawRenderBatchActive();
                if (d.Blend) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
                blending = d.Blend;
            }
            // Recorded positions are relative to the view; this moves them to window coordinates.
            var dest = new Rectangle(f.ViewX + d.Dest.X, f.ViewY + d.Dest.Y, d.Dest.Width, d.Dest.Height);
            switch (d.Op)
            {
                case "texture":
                    Raylib.DrawTexturePro(textures[d.Texture], d.Source, dest, d.Origin, d.Rotation, d.Tint);
                    break;
                case "rectangle":
                    Raylib.DrawRectanglePro(dest, d.Origin, d.Rotation, d.Tint);
                    break;
                case "text":
                    Raylib.DrawTexturePro(texts[i], d.Source, dest, Vector2.Zero, 0f, d.Tint);
                    break;
                case "radial":
                    // The shape stays relative to the view, since RadialFill.Draw is given the
                    // view's offset separately.
                    var shape = new ImageDraw { CenterX = d.Dest.X, CenterY = d.Dest.Y, Width = d.Dest.Width, Height = d.Dest.Height, Rotation = d.Rotation, FlipX = d.FlipX, FlipY = d.FlipY, FillOrigin = d.FillOrigin };
                    RadialFill.Draw(textures[d.Texture], shape, f.ViewX, f.ViewY, d.Amount, d.Tint);
                    break;
            }
        }
        // Each frame starts by assuming blending is on, so a list ending with it off must flush
        // and restore it.
        if (!blending)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    private static Texture2D Load(string root, RecordedTexture t)
    {
        Texture2D tex;
        // A texture recorded without an image path gets a generated checkerboard of the recorded
        // size.
        if (t.Image is null)
        {
            var checker = Raylib.GenImageChecked(t.Width, t.Height, 16, 16, new Color(255, 0, 255, 255), new Color(40, 0, 40, 255));
            tex = Raylib.LoadTextureFromImage(checker);
            Raylib.UnloadImage(checker);
        }
        else if (t.Image.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            tex = Upload(SvgRasteriser.Rasterise(File.ReadAllBytes(Path.Combine(root, t.Image)), t.Width, t.Height));
        }
        else
        {
            tex = Raylib.LoadTexture(Path.Combine(root, t.Image));
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private static unsafe Texture2D Upload(SpritePixels pixels)
    {
        // The managed array is pinned only while Raylib uploads it. The Image merely borrows that
        // memory, so it must not be passed to UnloadImage, which would free it.
        fixed (byte* p = pixels.Rgba)
        {
            var image = new Image { Data = p, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>
    /// Textures and fonts go before the window, because closing it destroys the graphics context
    /// they belong to.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadTexture(t);
        foreach (var f in fonts) Raylib.UnloadFont(f);
        foreach (var t in texts)
            if (t.Id != 0) Raylib.UnloadTexture(t);
        Raylib.CloseWindow();
    }
}
