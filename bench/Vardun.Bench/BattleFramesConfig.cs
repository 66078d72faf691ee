using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Vardun.Bench;

/// <summary>
/// Frames of one running battle, compiled as the game ships: a short run of a few thousand frames,
/// about a minute of the battle, so it measures optimised code from its first frame and the battle
/// doesn't drift far from the state it was set up in.
/// </summary>
public sealed class BattleFramesConfig : ManualConfig
{
    public BattleFramesConfig() => AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(10).WithInvocationCount(256)
        .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_QuickJit", "0")));
}
