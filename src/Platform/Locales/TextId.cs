namespace LittleKitchen.Platform.Locales;

/// <summary>
/// The stable id of a text in the string tables. Scene files give it as a plain string; loading checks
/// that the English table has it, so a slip is a problem of the check and never a blank label.
/// </summary>
public readonly record struct TextId(string Value)
{
    public bool IsEmpty => string.IsNullOrEmpty(Value);

    public override string ToString() => Value ?? "";
}
