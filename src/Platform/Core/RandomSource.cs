namespace LittleKitchen.Platform.Core;

/// <summary>
/// The game's one source of uniform random numbers (PCG32), seedable so that a run can be replayed.
/// </summary>
public sealed class RandomSource
{
    private ulong state;
    private const ulong Increment = 1442695040888963407UL;

    public RandomSource(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed)
    {
        state = 0;
        NextUInt();
        state += seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = state;
        state = unchecked(old * 6364136223846793005UL + Increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << (-rot & 31));
    }

    /// <summary>A uniform integer in [min, maxExclusive); min itself when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (uint)(maxExclusive - min);
        // Rejection keeps the draw uniform for spans that do not divide 2^32.
        var limit = uint.MaxValue - uint.MaxValue % span;
        uint r;
        do r = NextUInt(); while (r >= limit);
        return min + (int)(r % span);
    }

    /// <summary>A uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (NextUInt() / (float)uint.MaxValue);
}
