using System.Numerics;
using LittleKitchen.Platform.Rendering;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Draws a pie-shaped part of an image: the sweep starts at the bottom edge's middle (turned a
/// quarter clockwise for each step of the fill origin) and goes clockwise over the fill amount.
/// A fan of triangles from the centre, with a point at each corner that the sweep passes, so the
/// image's edges stay straight.
/// </summary>
internal static class RadialFill
{
    /// <summary>The image draw a radial command came from, as <see cref="Draw"/> wants it.</summary>
    public static ImageDraw Shape(in DrawCommand c) => new()
    {
        CenterX = c.Dest.X, CenterY = c.Dest.Y, Width = c.Dest.Width, Height = c.Dest.Height,
        Rotation = c.Rotation, FlipX = c.FlipX, FlipY = c.FlipY, FillOrigin = c.FillOrigin,
    };

    public static void Draw(Texture2D tex, in ImageDraw d, float ox, float oy, float amount, Raylib_cs.Color tint)
    {
        var hw = d.Width / 2f;
        var hh = d.Height / 2f;
        var start = MathF.PI / 2f * (d.FillOrigin & 3);
        var sweep = MathF.Tau * amount;
        // The start, the corners the sweep passes (angles from the start, clockwise), and the sweep's end.
        Span<float> list = stackalloc float[6];
        var count = 0;
        list[count++] = 0;
        Span<Vector2> corners = stackalloc Vector2[] { new(-hw, hh), new(-hw, -hh), new(hw, -hh), new(hw, hh) };
        foreach (var c in corners)
        {
            var a = Wrap(AngleOf(c) - start);
            if (a > 0 && a < sweep) list[count++] = a;
        }
        list[..count].Sort();
        list[count++] = sweep;

        var (sin, cos) = MathF.SinCos(d.Rotation * MathF.PI / 180f);
        var cx = ox + d.CenterX;
        var cy = oy + d.CenterY;
        // Quads with a doubled corner, as the native library draws its own triangles: starting a
        // triangle batch would drop the texture bound here.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < count; i++)
        {
            // Counter-clockwise on screen, the winding the native library does not cull.
            Vertex(Vector2.Zero, d, hw, hh, cx, cy, sin, cos);
            Vertex(Edge(start + list[i + 1], hw, hh), d, hw, hh, cx, cy, sin, cos);
            Vertex(Edge(start + list[i], hw, hh), d, hw, hh, cx, cy, sin, cos);
            Vertex(Edge(start + list[i], hw, hh), d, hw, hh, cx, cy, sin, cos);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Screen space is y down, so turning (0, 1) — straight down — clockwise by a goes through (−1, 0), the left.
    private static Vector2 Direction(float a)
    {
        var (s, c) = MathF.SinCos(a);
        return new Vector2(-s, c);
    }

    private static float AngleOf(Vector2 p) => MathF.Atan2(-p.X, p.Y);

    private static float Wrap(float a)
    {
        a %= MathF.Tau;
        return a < 0 ? a + MathF.Tau : a;
    }

    private static Vector2 Edge(float a, float hw, float hh)
    {
        var dir = Direction(a);
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dir.Y);
        return dir * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 local, in ImageDraw d, float hw, float hh, float cx, float cy, float sin, float cos)
    {
        var u = (local.X + hw) / (2 * hw);
        var v = (local.Y + hh) / (2 * hh);
        if (d.FlipX) u = 1 - u;
        if (d.FlipY) v = 1 - v;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(cx + local.X * cos - local.Y * sin, cy + local.X * sin + local.Y * cos);
    }
}
