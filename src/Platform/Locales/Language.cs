namespace LittleKitchen.Platform.Locales;

/// <summary>A language the game speaks: its code, its name written in itself, and its writing direction.</summary>
public sealed record Language(string Code, string OwnName, bool RightToLeft = false, bool BreaksBetweenCharacters = false)
{
    public override string ToString() => Code;
}
