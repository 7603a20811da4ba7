using System.Numerics;
using LittleKitchen.Desktop.Text;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Draws the engine's frames in the window. The engine's draw calls for a frame are kept and then
/// presented in one go into the letterboxed view; keeping them lets the host present the same frame
/// again while the game is paused, and take a screenshot of exactly what was shown.
/// Coordinates arrive in view pixels from the view's top-left corner.
/// </summary>
internal sealed class RaylibRenderer : IRenderer
{
    private readonly TextureStore textures;
    private readonly TextStore texts;
    private readonly List<ImageDraw> images = new(1024);
    private readonly List<TextDraw> textDraws = new(64);

    // Draw order across both lists: an image's index, or a text's as ~index.
    private readonly List<int> order = new(1024);
    private readonly DrawList drawn = new();
    private LittleKitchen.Platform.Core.Color background = LittleKitchen.Platform.Core.Color.Black;

    private readonly Text.SharedTextSizes shared;

    public RaylibRenderer(TextureStore textures, TextStore texts)
    {
        this.textures = textures;
        this.texts = texts;
        shared = new Text.SharedTextSizes(texts.FittedSize);
    }

    public int ImageCount => images.Count;

    public void BeginFrame(ScreenInfo screen, LittleKitchen.Platform.Core.Color bg)
    {
        images.Clear();
        textDraws.Clear();
        order.Clear();
        background = bg;
    }

    public void DrawImage(in ImageDraw draw)
    {
        order.Add(images.Count);
        images.Add(draw);
    }

    public void DrawText(in TextDraw draw)
    {
        order.Add(~textDraws.Count);
        textDraws.Add(draw);
    }

    public void EndFrame() { }

    /// <summary>The native calls of the frame shown last, in the order they were made.</summary>
    public DrawList Drawn => drawn;

    /// <summary>Shows the kept frame in the view; writes it to a PNG first when asked.</summary>
    public void Present(ViewFit view, string? screenshotPath = null)
    {
        Compile(view);
        Show(view, screenshotPath);
    }

    /// <summary>
    /// Turns the kept frame into native calls without drawing them, so the host can see whether the
    /// picture changed. Made anew each time: a resize may have swapped the textures since the frame was kept.
    /// </summary>
    public void Compile(ViewFit view)
    {
        drawn.Begin(OverBlack(background), view.Width, view.Height);
        shared.Apply(textDraws);
        foreach (var i in order)
        {
            if (i >= 0) Image(images[i]);
            else Text(textDraws[~i]);
        }
        drawn.End();
        texts.EndFrame();
    }

    /// <summary>Draws the calls made by the last <see cref="Compile"/>; writes them to a PNG first when asked.</summary>
    public void Show(ViewFit view, string? screenshotPath = null)
    {
        Raylib.BeginDrawing();
        // The view's colour comes from the clear and only the letterbox bars are drawn: a rectangle over
        // the whole view costs as much as a full-screen sprite where the GPU is a software rasteriser.
        Raylib.ClearBackground(drawn.Clear);
        DrawBars(view);
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        Play(drawn.Played, view.X, view.Y);
        Raylib.EndScissorMode();
        if (screenshotPath is not null) Capture(screenshotPath);
        Raylib.EndDrawing();
    }

    /// <summary>Issues the calls, switching blending off only around runs of opaque images.</summary>
    private static void Play(IReadOnlyList<DrawCommand> commands, float ox, float oy)
    {
        var blending = true;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Blend != blending)
            {
                Rlgl.DrawRenderBatchActive();
                if (c.Blend) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
                blending = c.Blend;
            }
            var dest = new Rectangle(ox + c.Dest.X, oy + c.Dest.Y, c.Dest.Width, c.Dest.Height);
            switch (c.Op)
            {
                case DrawOp.Texture:
                    Raylib.DrawTexturePro(c.Texture, c.Source, dest, c.Origin, c.Rotation, c.Tint);
                    break;
                case DrawOp.Rectangle:
                    Raylib.DrawRectanglePro(dest, c.Origin, c.Rotation, c.Tint);
                    break;
                case DrawOp.Radial:
                    RadialFill.Draw(c.Texture, RadialFill.Shape(c), ox, oy, c.Amount, c.Tint);
                    break;
                case DrawOp.Text:
                    Raylib.DrawTexturePro(c.Texture, c.Source, dest, Vector2.Zero, 0f, c.Tint);
                    break;
            }
        }
        if (!blending)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    private static void DrawBars(ViewFit view)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (view.X > 0)
        {
            Raylib.DrawRectangle(0, 0, view.X, h, RlColor.Black);
            Raylib.DrawRectangle(view.X + view.Width, 0, w - view.X - view.Width, h, RlColor.Black);
        }
        if (view.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, w, view.Y, RlColor.Black);
            Raylib.DrawRectangle(0, view.Y + view.Height, w, h - view.Y - view.Height, RlColor.Black);
        }
    }

    /// <summary>A colour as it shows over the black window: a see-through background darkens, as it did when drawn.</summary>
    private static RlColor OverBlack(LittleKitchen.Platform.Core.Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return ToRl(new LittleKitchen.Platform.Core.Color(c.r * a, c.g * a, c.b * a, 1f));
    }

    private static void Capture(string path)
    {
        // No folder is made for it: a mistyped path is said, not built.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } dir && !Directory.Exists(dir))
            throw new DirectoryNotFoundException($"the folder '{dir}' does not exist");
        var shot = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(shot, path);
        Raylib.UnloadImage(shot);
        if (!ok) throw new IOException($"the screenshot '{path}' could not be written");
    }

    private void Image(in ImageDraw d)
    {
        if (d.Tint.a <= 0f || d.Width == 0 || d.Height == 0) return;
        var tint = ToRl(d.Tint);
        var center = new Rectangle(d.CenterX, d.CenterY, d.Width, d.Height);
        var half = new Vector2(d.Width / 2f, d.Height / 2f);
        if (d.Image is null)
        {
            drawn.Add(new DrawCommand { Op = DrawOp.Rectangle, Dest = center, Origin = half, Rotation = d.Rotation, Tint = tint, Blend = true });
            return;
        }
        var amount = d.Fill == FillMethod.None ? 1f : Math.Clamp(d.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        var tex = textures.Get(d.Image, out var placeholder, out var opaque);
        if (placeholder) tint = RlColor.White;
        var image = placeholder ? null : d.Image;
        var blend = !(opaque && tint.A == 255 && d.Fill == FillMethod.None);
        if (d.Fill == FillMethod.Radial && amount < 1f)
        {
            drawn.Add(new DrawCommand
            {
                Op = DrawOp.Radial, Texture = tex, Image = image, Dest = center, Origin = half, Rotation = d.Rotation, Tint = tint,
                Blend = true, Amount = amount, FillOrigin = d.FillOrigin, FlipX = d.FlipX, FlipY = d.FlipY,
            });
            return;
        }
        // The visible part, in 0..1 of the displayed image (before flips), and where the pivot sits in it.
        float u0 = 0, u1 = 1, v0 = 0, v1 = 1;
        if (d.Fill == FillMethod.Horizontal)
        {
            if (d.FillOrigin == 1) u0 = 1 - amount; else u1 = amount;
        }
        else if (d.Fill == FillMethod.Vertical)
        {
            if (d.FillOrigin == 1) v1 = amount; else v0 = 1 - amount;
        }
        var src = new Rectangle(
            (d.FlipX ? 1 - u1 : u0) * tex.Width,
            (d.FlipY ? 1 - v1 : v0) * tex.Height,
            (u1 - u0) * tex.Width * (d.FlipX ? -1 : 1),
            (v1 - v0) * tex.Height * (d.FlipY ? -1 : 1));
        drawn.Add(new DrawCommand
        {
            Op = DrawOp.Texture, Texture = tex, Image = image, Source = src,
            Dest = new Rectangle(d.CenterX, d.CenterY, (u1 - u0) * d.Width, (v1 - v0) * d.Height),
            Origin = new Vector2((0.5f - u0) * d.Width, (0.5f - v0) * d.Height),
            Rotation = d.Rotation, Tint = tint, Blend = blend,
        });
    }

    private void Text(in TextDraw t)
    {
        if (t.Tint.a <= 0f || !texts.Get(t, out var tex, out var x, out var y)) return;
        drawn.Add(new DrawCommand
        {
            Op = DrawOp.Text, Texture = tex, Source = new Rectangle(0, 0, tex.Width, tex.Height),
            Dest = new Rectangle(x, y, tex.Width, tex.Height), Tint = ToRl(t.Tint), Blend = true,
            FontPath = t.Font?.Path ?? FontFaces.DefaultFont, FontBand = FontStore.BandOf(t.Size), Text = t.Text, TextSize = t.Size,
        });
    }

    public static RlColor ToRl(LittleKitchen.Platform.Core.Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.r, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.g, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.b, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.a, 0f, 1f) * 255f));
}
