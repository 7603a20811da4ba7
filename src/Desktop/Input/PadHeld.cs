using LittleKitchen.Platform.Input;

namespace LittleKitchen.Desktop.Input;

/// <summary>Which of the game's pad buttons are down: one bit each.</summary>
internal readonly record struct PadHeld(byte Bits)
{
    public static readonly PadHeld None = new(0);

    public bool Has(PadButton b) => (Bits & Bit(b)) != 0;

    public PadHeld With(PadButton b, bool down) => new((byte)(down ? Bits | Bit(b) : Bits & ~Bit(b)));

    public static PadHeld operator |(PadHeld a, PadHeld b) => new((byte)(a.Bits | b.Bits));

    /// <summary>The hat's position as held directions: x is -1 left, 1 right; y is -1 up, 1 down.</summary>
    public static PadHeld OfHat(int x, int y) =>
        None.With(PadButton.Left, x < 0).With(PadButton.Right, x > 0).With(PadButton.Up, y < 0).With(PadButton.Down, y > 0);

    private static int Bit(PadButton b) => 1 << (int)b;
}

/// <summary>What a device says is down right now: its keys, and its hat as directions.</summary>
internal readonly record struct PadSnapshot(PadHeld Keys, PadHeld Hat);
