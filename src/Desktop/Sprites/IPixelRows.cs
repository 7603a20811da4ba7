namespace LittleKitchen.Desktop.Sprites;

/// <summary>Takes a picture's pixels a band of rows at a time, top to bottom, as they are read.</summary>
public interface IPixelRows
{
    /// <summary>Rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="count"/>, straight RGBA.</summary>
    void Rows(int top, int count, ReadOnlySpan<byte> rgba);
}
