using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Gui;

/// <summary>
/// Immediate-mode drawing over the whole screen, filled anew by the GUI passes of each frame.
/// Rectangles are in view pixels from the top-left corner. A lower depth is drawn over a higher one.
/// </summary>
public sealed class GuiLayer
{
    private struct Entry
    {
        public int Depth;
        public int Sequence;
        public Rect Rect;
        public SpriteImage? Texture;
        public Color Color;
    }

    private Entry[] entries = new Entry[16];
    private int count;

    /// <summary>The colour the next texture is drawn with.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>The depth of what is drawn next; lower depths are drawn on top.</summary>
    public int depth { get; set; }

    public int PassesPerFrame { get; set; } = 1;

    public void DrawTexture(Rect screenRect, SpriteImage? texture)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count] = new Entry { Depth = depth, Sequence = count, Rect = screenRect, Texture = texture, Color = color };
        count++;
    }

    internal void BeginFrame()
    {
        count = 0;
        color = Color.White;
        depth = 0;
    }

    internal void Draw(IRenderer renderer)
    {
        // Higher depth first, so lower depths land on top; equal depths keep the order they were drawn in.
        for (var i = 1; i < count; i++)
        {
            var e = entries[i];
            var j = i - 1;
            while (j >= 0 && (entries[j].Depth < e.Depth || (entries[j].Depth == e.Depth && entries[j].Sequence > e.Sequence)))
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }
        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            var d = new ImageDraw
            {
                Image = e.Texture,
                CenterX = e.Rect.x + e.Rect.width / 2f,
                CenterY = e.Rect.y + e.Rect.height / 2f,
                Width = e.Rect.width,
                Height = e.Rect.height,
                Tint = e.Color,
            };
            renderer.DrawImage(d);
        }
    }

    public int Count => count;

    /// <summary>What was drawn this frame, for tests: depth, colour and texture of each entry.</summary>
    public (int Depth, Color Color, SpriteImage? Texture) this[int i] => (entries[i].Depth, entries[i].Color, entries[i].Texture);
}
