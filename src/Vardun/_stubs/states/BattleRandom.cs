// Stand-in until h-b-field lands.
public static class BattleRandom
{
    /// <summary>
    /// The fixed seed makes each run draw the same sequence until Seed replaces the generator.
    /// </summary>
    private static System.Random random = new(1);
    public static void Seed(int seed) => random = new System.Random(seed);
    public static int Next(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
