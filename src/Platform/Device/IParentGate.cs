namespace LittleKitchen.Platform.Device;

/// <summary>
/// What stands between a child's press and anything outside the game: the game puts up a task a
/// grown-up can do and a small child cannot, and only a passed task lets the link go.
/// </summary>
public interface IParentGate
{
    /// <summary>Puts the gate up for <paramref name="url"/>; <paramref name="passed"/> runs once, only if the task is done.</summary>
    void Ask(string url, Action passed);

    /// <summary>The device could not open a link the gate let through: the game tells the player in its own words.</summary>
    void CouldNotOpen(string url);
}
