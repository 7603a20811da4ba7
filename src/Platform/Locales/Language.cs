namespace LittleKitchen.Platform.Locales;

/// <summary>
/// A language the game speaks: its code, its name written in itself, its writing direction, whether its
/// lines break between characters, and the height of its lines as a multiple of the text size.
/// </summary>
public sealed record Language(string Code, string OwnName, bool RightToLeft = false, bool BreaksBetweenCharacters = false, float LineSpacing = 1.2f)
{
    public override string ToString() => Code;
}
