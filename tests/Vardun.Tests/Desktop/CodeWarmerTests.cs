using Vardun.Desktop;

namespace Vardun.Tests.Desktop;

public class CodeWarmerTests
{
    private abstract class Shape { public abstract float Area(); }
    private sealed class Boxed<T> where T : struct { public T Value; public T Get() => Value; }
    private sealed class Held<T> where T : Shape { public T? Item; public float Area() => Item?.Area() ?? 0f; }
    private sealed class Keyed<T> where T : IComparable<T> { public bool Less(T a, T b) => a.CompareTo(b) < 0; }
    private static class Generic { public static T Same<T>(T t) => t; }

    // The warm-up runs on its own thread, where anything thrown would end the game: every shape of
    // method the game's code and this one hold must be compiled or skipped, never thrown on.
    [Fact]
    public void WarmsTheGamesAssembliesAndSkipsWhatCannotBeCompiledAhead()
    {
        int count = CodeWarmer.WarmAll(new[]
        {
            typeof(Vardun.Engine.World).Assembly, typeof(Vardun.Sim.BattleSimulation).Assembly,
            typeof(CodeWarmer).Assembly, typeof(CodeWarmerTests).Assembly,
        });
        Assert.True(count > 1000, $"only {count} methods compiled");
        Assert.Equal(0f, new Held<Shape>().Area());
    }
}
