/*
 * Turns a parsed RecordedFrame into GPU work. The constructor uploads the textures in list order,
 * so a call's Texture number finds the same entry in the frame's list and in the array here. It
 * needs an open window, because an upload needs the graphics context. Draw changes neither the
 * frame nor the textures and so can run any number of times, with radial calls handed to PieFill.
 * Dispose frees the textures and belongs before the window closes.
 */
using Raylib_cs;

namespace BareReplay;

/// <summary>
/// One recorded frame on the GPU: its textures uploaded once from the recorded pixel files (each
/// file's bytes dropped as soon as they are uploaded, as any program does), then the recorded calls
/// issued in order every frame: clear, letterbox bars, scissor, the calls, blending switched off
/// around the same opaque images.
/// </summary>
public sealed class FrameReplay : IDisposable
{
    private readonly RecordedFrame frame;
    private readonly Texture2D[] textures;

    public FrameReplay(RecordedFrame frame)
    {
        this.frame = frame;
        textures = frame.Textures.Select(Upload).ToArray();
    }

    public int Calls => frame.Draws.Count;

    private static unsafe Texture2D Upload(RecordedTexture t)
    {
        var bytes = File.ReadAllBytes(t.Pixels);
        // Four bytes a pixel for RGBA, two for grey with alpha: 100 × 50 makes 20,000 or 10,000.
        // The check matters because the native upload gets a bare pointer and would read past the
        // end of a short file.
        var expected = t.Width * t.Height * (t.Format == PixelFormat.UncompressedR8G8B8A8 ? 4 : 2);
        if (bytes.Length != expected) throw new InvalidDataException($"{t.Pixels} holds {bytes.Length} bytes, not the {expected} of a {t.Width}×{t.Height} texture");
        Texture2D tex;
        fixed (byte* p = bytes)
            tex = Raylib.LoadTextureFromImage(new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = t.Format });
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Draw()
    {
        var f = frame;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(f.Clear);
        // With a 1280 wide window and a 960 wide view at 160, the bars cover 0 to 160 and 1120 to
        // 1280. They are drawn before the scissor, which would clip them away.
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
        Raylib.BeginScissorMode(f.ViewX, f.ViewY, f.ViewWidth, f.ViewHeight);
        var blending = true;
        var draws = f.Draws;
        for (var i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (d.Blend != blending)
            {
                // Calls are batched and take the blend state in force when the batch is flushed,
                // so what is queued must go out before the state changes.
                Rlgl.DrawRenderBatchActive();
                if (d.Blend) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
                blending = d.Blend;
            }
            // Recorded positions are relative to the view; the window needs the view's corner
            // added.
            var dest = new Rectangle(f.ViewX + d.Dest.X, f.ViewY + d.Dest.Y, d.Dest.Width, d.Dest.Height);
            switch (d.Op)
            {
                case "texture":
                case "text":
                    Raylib.DrawTexturePro(textures[d.Texture], d.Source, dest, d.Origin, d.Rotation, d.Tint);
                    break;
                case "rectangle":
                    Raylib.DrawRectanglePro(dest, d.Origin, d.Rotation, d.Tint);
                    break;
                case "radial":
                    PieFill.Draw(textures[d.Texture], d, f.ViewX, f.ViewY);
                    break;
            }
        }
        // The next frame starts by assuming blending is on, so a list that ends on an opaque call
        // has to restore it.
        if (!blending)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadTexture(t);
    }
}
