using System.Numerics;
using Raylib_cs;

namespace BareReplay;

/// <summary>
/// A pie-shaped part of a texture, as a recorded radial call asks: the sweep starts at the bottom
/// edge's middle, a quarter turn on for each step of the fill origin, and goes clockwise over the
/// amount; a fan from the centre with a point at each corner the sweep passes.
/// </summary>
internal static class PieFill
{
    public static void Draw(Texture2D tex, in RecordedDraw d, float ox, float oy)
    {
        var hw = d.Dest.Width / 2f;
        var hh = d.Dest.Height / 2f;
        var start = MathF.PI / 2f * (d.FillOrigin & 3);
        var sweep = MathF.Tau * d.Amount;
        Span<float> stops = stackalloc float[6];
        var n = 0;
        stops[n++] = 0;
        Span<Vector2> corners = stackalloc Vector2[] { new(-hw, hh), new(-hw, -hh), new(hw, -hh), new(hw, hh) };
        foreach (var c in corners)
        {
            var a = Wrap(MathF.Atan2(-c.X, c.Y) - start);
            if (a > 0 && a < sweep) stops[n++] = a;
        }
        stops[1..n].Sort();
        stops[n++] = sweep;

        var (sin, cos) = MathF.SinCos(d.Rotation * MathF.PI / 180f);
        var cx = ox + d.Dest.X;
        var cy = oy + d.Dest.Y;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(d.Tint.R, d.Tint.G, d.Tint.B, d.Tint.A);
        for (var i = 0; i + 1 < n; i++)
        {
            Vertex(Vector2.Zero, d, hw, hh, cx, cy, sin, cos);
            Vertex(Edge(start + stops[i + 1], hw, hh), d, hw, hh, cx, cy, sin, cos);
            Vertex(Edge(start + stops[i], hw, hh), d, hw, hh, cx, cy, sin, cos);
            Vertex(Edge(start + stops[i], hw, hh), d, hw, hh, cx, cy, sin, cos);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Wrap(float a)
    {
        a %= MathF.Tau;
        return a < 0 ? a + MathF.Tau : a;
    }

    private static Vector2 Edge(float a, float hw, float hh)
    {
        var (s, c) = MathF.SinCos(a);
        var dir = new Vector2(-s, c);
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dir.Y);
        return dir * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 local, in RecordedDraw d, float hw, float hh, float cx, float cy, float sin, float cos)
    {
        var u = (local.X + hw) / (2 * hw);
        var v = (local.Y + hh) / (2 * hh);
        if (d.FlipX) u = 1 - u;
        if (d.FlipY) v = 1 - v;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(cx + local.X * cos - local.Y * sin, cy + local.X * sin + local.Y * cos);
    }
}
