using Vardun.Engine;

namespace Vardun.Battle;

/// <summary>
/// The one random source of a battle. Seeding it makes a battle repeat exactly; battle code
/// draws from here instead of making its own generators.
/// </summary>
public static class BattleRandom
{
    // each world has its own source, so two battles in two hosts never share draws
    private sealed class Source { public System.Random Random = new(); }

    public static System.Random Random => World.Current.Service<Source>().Random;

    public static void Seed(int seed)
    {
        World.Current.Service<Source>().Random = new System.Random(seed);
        Share();
    }

    /// <summary>Hands the current generator to the unit catalogue, which picks enemy model variants.</summary>
    public static void Share()
    {
        var units = BundleDataUnitsManager.Instance;
        if (units != null) units.Random = Random;
    }

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public static int Next(int minInclusive, int maxExclusive) => Random.Next(minInclusive, maxExclusive);

    public static int Next(int maxExclusive) => Random.Next(maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    public static float NextFloat() => (float)Random.NextDouble();

    public static double NextDouble() => Random.NextDouble();

    /// <summary>A float in [0, 1] with both ends included.</summary>
    public static float Value() => Random.Next(0, int.MaxValue) / (float)(int.MaxValue - 1);

    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => Random.Next(min, max);
}
