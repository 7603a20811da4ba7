using System.Numerics;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// One frame's native draw calls, in order, with what the bare picture does not need already left
/// out: everything under the last opaque image or rectangle that covers the whole view, and a modal
/// dim under another dim of the same colour (two dims never stack). On a software rasteriser every
/// covered pixel costs as much as a shown one.
/// </summary>
internal sealed class DrawList
{
    private readonly List<DrawCommand> all = new(1024);
    private readonly List<DrawCommand> pending = new(1024);
    private readonly List<DrawCommand> commands = new(1024);
    private readonly List<bool> dropped = new(1024);

    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>
    /// Play everything asked for, covered or not: how the benchmark measures what leaving it out saves.
    /// <see cref="Commands"/> stays the list without them, so a replay draws the same picture at its true cost.
    /// </summary>
    public bool KeepCovered { get; set; }

    /// <summary>The calls to issue: <see cref="Commands"/>, or every call asked for when <see cref="KeepCovered"/>.</summary>
    public IReadOnlyList<DrawCommand> Played => KeepCovered ? all : commands;

    /// <summary>The colour the view is cleared to.</summary>
    public Color Clear { get; private set; }

    public int ViewWidth { get; private set; }
    public int ViewHeight { get; private set; }

    /// <summary>A hash of every call as played and the clear colour: equal from one frame to the next when the picture did not change.</summary>
    public long Signature { get; private set; }

    /// <summary>How many calls the frame asked for before anything was left out.</summary>
    public int Asked { get; private set; }

    public void Begin(Color clear, int viewWidth, int viewHeight)
    {
        all.Clear();
        pending.Clear();
        commands.Clear();
        Clear = clear;
        ViewWidth = viewWidth;
        ViewHeight = viewHeight;
    }

    public void Add(in DrawCommand c)
    {
        // A call that shows nothing: fully see-through, or wholly outside the view.
        all.Add(c);
        if (c.Tint.A == 0 || Outside(c)) return;
        pending.Add(c);
    }

    /// <summary>Leaves out what is covered and keeps the rest in order.</summary>
    public void End()
    {
        Asked = all.Count;
        dropped.Clear();
        for (var i = 0; i < pending.Count; i++) dropped.Add(false);
        var first = 0;
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var c = pending[i];
            if (!CoversView(c)) continue;
            if (c.Op == DrawOp.Rectangle && c.Tint.A < 255) continue;
            first = i;
            break;
        }
        // Walking down from the top, full-view dims of one colour are made one: the view under them shows
        // as dark as the darkest of them, never darker. In steady state that leaves only the top dim; while
        // a dim fades in over another, the lower one gives way as it comes, so nothing jumps.
        Color? dimColour = null;
        float through = 1f, darkest = 0f;
        for (var i = pending.Count - 1; i >= first; i--)
        {
            var c = pending[i];
            if (c.Op != DrawOp.Rectangle || c.Tint.A == 255 || !CoversView(c)) continue;
            var alpha = c.Tint.A / 255f;
            if (dimColour is not { } colour || !SameHue(colour, c.Tint))
            {
                dimColour = c.Tint;
                through = 1f - alpha;
                darkest = alpha;
                continue;
            }
            darkest = MathF.Max(darkest, alpha);
            var kept = 1f - (1f - darkest) / through;
            var a = (byte)Math.Clamp(MathF.Round(kept * 255f), 0f, 255f);
            if (a == 0)
            {
                dropped[i] = true;
                continue;
            }
            c.Tint.A = a;
            pending[i] = c;
            through *= 1f - a / 255f;
        }
        for (var i = first; i < pending.Count; i++)
            if (!dropped[i]) commands.Add(pending[i]);
        Signature = Sign(Played);
    }

    private long Sign(IReadOnlyList<DrawCommand> calls)
    {
        var h = new HashCode();
        h.Add(Clear.R | Clear.G << 8 | Clear.B << 16 | Clear.A << 24);
        h.Add(ViewWidth);
        h.Add(ViewHeight);
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            h.Add((int)c.Op);
            h.Add(c.Texture.Id);
            h.Add(c.Source.X); h.Add(c.Source.Y); h.Add(c.Source.Width); h.Add(c.Source.Height);
            h.Add(c.Dest.X); h.Add(c.Dest.Y); h.Add(c.Dest.Width); h.Add(c.Dest.Height);
            h.Add(c.Origin.X); h.Add(c.Origin.Y);
            h.Add(c.Rotation);
            h.Add(c.Tint.R | c.Tint.G << 8 | c.Tint.B << 16 | c.Tint.A << 24);
            h.Add(c.Blend);
            h.Add(c.Amount);
            h.Add(c.Text);
            h.Add(c.TextSize);
        }
        return ((long)h.ToHashCode() << 32) ^ calls.Count;
    }

    private static bool SameHue(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;

    /// <summary>An unturned, unfilled call whose rectangle holds the whole view (a backdrop or a dim).</summary>
    private bool CoversView(in DrawCommand c)
    {
        if (c.Op is not (DrawOp.Texture or DrawOp.Rectangle) || c.Rotation % 360f != 0f) return false;
        if (c.Op == DrawOp.Texture && c.Blend) return false;
        var x = c.Dest.X - c.Origin.X;
        var y = c.Dest.Y - c.Origin.Y;
        return x <= 0.5f && y <= 0.5f && x + c.Dest.Width >= ViewWidth - 0.5f && y + c.Dest.Height >= ViewHeight - 0.5f;
    }

    private bool Outside(in DrawCommand c)
    {
        if (c.Op == DrawOp.Text) return false;
        // The farthest corner from the pivot bounds the call whatever its turn.
        var w = MathF.Abs(c.Dest.Width);
        var h = MathF.Abs(c.Dest.Height);
        var r = MathF.Max(new Vector2(c.Origin.X, c.Origin.Y).Length(), new Vector2(w - c.Origin.X, h - c.Origin.Y).Length());
        r = MathF.Max(r, MathF.Max(new Vector2(w - c.Origin.X, c.Origin.Y).Length(), new Vector2(c.Origin.X, h - c.Origin.Y).Length()));
        return c.Dest.X + r < 0 || c.Dest.Y + r < 0 || c.Dest.X - r > ViewWidth || c.Dest.Y - r > ViewHeight;
    }
}
