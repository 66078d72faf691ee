namespace Vardun.Platform.Audio.Synth;

/// <summary>A small fixed-seed generator, so every clip renders the same on every machine.</summary>
public sealed class SynthRandom
{
    private uint state;

    public SynthRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed from a clip's name (FNV-1a; string hash codes change between runs).</summary>
    public static uint SeedOf(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return h;
    }

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>In [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>In [-1, 1).</summary>
    public float Bipolar() => Next() * 2f - 1f;

    public double Range(double min, double max) => min + (max - min) * Next();
}
