namespace LittleKitchen.Platform.Core;

/// <summary>
/// Marks a private field the game keeps although nothing reads it, with the reason in one line; the
/// unused-member warnings leave such a field alone, and every other unread field is still reported.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class UnreadAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
