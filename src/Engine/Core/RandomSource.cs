namespace Engine;

/// <summary>The host's one seedable random source (xoshiro128**), identical on every platform.</summary>
public sealed class RandomSource
{
    private const float TopOf24Bits = 16777215f;
    private uint _s0, _s1, _s2, _s3;

    public RandomSource(ulong seed = 1) => Reseed(seed);

    public void Reseed(ulong seed)
    {
        // SplitMix64 spreads any seed, zero included, over the whole state.
        ulong x = seed;
        ulong Next()
        {
            x += 0x9E3779B97F4A7C15UL;
            ulong z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        ulong a = Next(), b = Next();
        _s0 = (uint)a; _s1 = (uint)(a >> 32); _s2 = (uint)b; _s3 = (uint)(b >> 32);
    }

    /// <summary>
    /// The source's whole state, to carry on from the same point elsewhere (a replay on another host); a state of
    /// all zeros, which would draw only zeros, is refused.
    /// </summary>
    public (uint, uint, uint, uint) State
    {
        get => (_s0, _s1, _s2, _s3);
        set
        {
            if (value == (0u, 0u, 0u, 0u)) throw new ArgumentException("a random state of all zeros draws only zeros", nameof(value));
            (_s0, _s1, _s2, _s3) = value;
        }
    }

    public uint NextUInt()
    {
        uint result = BitRotate(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    /// <summary>A real number in [min, max], both ends included.</summary>
    public float Range(float min, float max) => Scale(NextUInt(), min, max);

    /// <summary>Maps the top 24 bits of a draw onto [min, max]: all zeros give min, all ones give max.</summary>
    internal static float Scale(uint draw, float min, float max)
    {
        float t = (draw >> 8) / TopOf24Bits;
        return t >= 1f ? max : min + (max - min) * t;
    }

    /// <summary>A whole number from min up to max, with max itself drawn only when the flag says so.</summary>
    public int Range(int min, int max, bool maxIncluded)
    {
        long top = maxIncluded ? (long)max + 1 : max;
        if (top <= min) return min;
        ulong span = (ulong)(top - min);
        // Rejection keeps every value equally likely.
        ulong limit = uint.MaxValue + 1UL - (uint.MaxValue + 1UL) % span;
        ulong draw;
        do draw = NextUInt(); while (draw >= limit);
        return (int)(min + (long)(draw % span));
    }

    private static uint BitRotate(uint value, int by) => (value << by) | (value >> (32 - by));
}
