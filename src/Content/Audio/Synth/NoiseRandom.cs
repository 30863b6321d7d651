namespace Content.Audio.Synth;

/// <summary>A seeded generator (xorshift*), so that every build of a sound gives the same samples.</summary>
public sealed class NoiseRandom
{
    private ulong _state;

    public NoiseRandom(int seed) => _state = 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)seed * 0xBF58476D1CE4E5B9UL) | 1UL;

    public ulong NextBits()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [−1, 1).</summary>
    public double NextSigned() => NextUnit() * 2 - 1;

    public double Range(double low, double high) => low + (high - low) * NextUnit();
}
