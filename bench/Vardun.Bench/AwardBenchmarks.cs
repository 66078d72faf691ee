using BenchmarkDotNet.Attributes;
using Tovik.Data;

namespace Vardun.Bench;

/// <summary>A reward amount from its expression once the expression has been compiled.</summary>
[MemoryDiagnoser, MedianColumn]
public class AwardBenchmarks
{
    private GameAward wallPrice = null!;
    private GameAward freshEachTime = null!;

    [GlobalSetup]
    public void Setup()
    {
        wallPrice = GameAward.parse("""{"type":4,"value":"0","eval":"v<10 ? 100+v*50 : 600+(v-10)*v/2"}""")!;
        wallPrice.addEvelPa("v", "12");
        wallPrice.evelInt();

        freshEachTime = GameAward.parse("""{"type":1,"value":"0","eval":"v*100"}""")!;
        freshEachTime.addEvelPa("v", "3");
        freshEachTime.evelInt();
    }

    /// <summary>The same reward evaluated again (a shop or upgrade screen refreshing its price).</summary>
    [Benchmark(Baseline = true)]
    public int EvelIntRepeated() => wallPrice.evelInt();

    /// <summary>A newly parsed reward whose expression text is already compiled: the shared cache lookup.</summary>
    [Benchmark]
    public int EvelIntNewRewardCachedExpression()
    {
        var a = new GameAward(GameAwardType.GOLD, "0", 0, false) { eval = freshEachTime.eval };
        a.addEvelPa("v", "3");
        return a.evelInt();
    }
}
