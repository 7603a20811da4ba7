namespace LittleKitchen.Game.flow;

/// <summary>The stored-integer keys the game writes; a key never written reads 0.</summary>
public static class ProgressKeys
{
    /// <summary>Set to 1 on every main-menu start: the first level is always open.</summary>
    public const string Level1 = "Level 1";

    /// <summary>Set to 1 when play is pressed.</summary>
    public const string Pizza = "Pizza";

    /// <summary>Set to 1 when a baked pizza comes out of the oven.</summary>
    public const string Sandwich = "Sandwich";

    /// <summary>1 once the privacy notice has been acknowledged.</summary>
    public const string FirstTimeGamePlay = "FirstTimeGamePlay";

    /// <summary>The ad answer: 1 consent, 0 declined; absent means never asked.</summary>
    public const string ConsentSet = "ConsentSet";
}
