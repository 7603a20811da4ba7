namespace LittleKitchen.Platform.Text;

/// <summary>A text laid out in its box: the size it is drawn at, its lines, and whether it fits whole.</summary>
public sealed record FittedText(float Size, string[] Lines, float[] Widths, float LineHeight, bool Fits)
{
    public float Height => Lines.Length * LineHeight;
}
