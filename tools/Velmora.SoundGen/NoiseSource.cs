namespace Velmora.SoundGen;

/// <summary>Seeded white noise (SplitMix64): the same seed gives the same samples on every machine.</summary>
internal sealed class NoiseSource(ulong seed)
{
    private ulong state = seed;

    /// <summary>Uniform in [−1, 1).</summary>
    public double Next()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return ((z >> 11) * (1.0 / (1UL << 53)) * 2) - 1;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => (Next() + 1) / 2;
}
