/*
 * Shares one generator across the battle, so the same seed and order of draws repeat the same
 * results.
 */
namespace Tovik.Game;

// Stand-in until the battle's random source lands.
public static class BattleRandom
{
    private static System.Random random = new(0);

    public static void Seed(int seed) => random = new System.Random(seed);
    public static double NextDouble() => random.NextDouble();
    /// <summary>
    /// The upper bound is left out: Next(1, 4) gives 1, 2 or 3.
    /// </summary>
    public static int Next(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
