using SkiaSharp;

namespace LittleKitchen.Desktop.Text;

/// <summary>
/// Glyphs of one face in visual order, placed from the line's left end on its baseline (y down), with
/// the position in the line's text each glyph came from.
/// </summary>
internal sealed record GlyphRun(FontFace Face, ushort[] Glyphs, SKPoint[] Positions, int[] Clusters);

/// <summary>A line shaped for drawing: its runs left to right, its width, and whether it reads right to left.</summary>
internal sealed record ShapedLine(float Width, GlyphRun[] Runs, bool RightToLeft);
