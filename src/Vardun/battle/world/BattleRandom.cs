/// <summary>
/// The one random source of a battle. Seeding it makes a battle repeat exactly; battle code
/// draws from here instead of making its own generators.
/// </summary>
public static class BattleRandom
{
    private static System.Random random = new();

    public static System.Random Random => random;

    public static void Seed(int seed)
    {
        random = new System.Random(seed);
        Share();
    }

    /// <summary>Hands the current generator to the unit catalogue, which picks enemy model variants.</summary>
    public static void Share()
    {
        var units = BundleDataUnitsManager.Instance;
        if (units != null) units.Random = random;
    }

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public static int Next(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    public static int Next(int maxExclusive) => random.Next(maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    public static float NextFloat() => (float)random.NextDouble();

    public static double NextDouble() => random.NextDouble();

    /// <summary>A float in [0, 1] with both ends included.</summary>
    public static float Value() => random.Next(0, int.MaxValue) / (float)(int.MaxValue - 1);

    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => random.Next(min, max);
}
