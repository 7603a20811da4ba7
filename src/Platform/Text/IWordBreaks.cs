namespace LittleKitchen.Platform.Text;

/// <summary>
/// Where one word ends and the next begins in a text written without spaces between its words (Thai):
/// only a dictionary knows. The desktop asks the system's ICU; this layer uses the answer to break lines.
/// </summary>
public interface IWordBreaks
{
    /// <summary>Adds to <paramref name="into"/> the positions inside <paramref name="text"/> (0 &lt; i &lt; length) at which a word begins.</summary>
    void Boundaries(string text, List<int> into);
}
