using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Vardun.Bench;

/// <summary>
/// The runtime's default job beside one that compiles as the game does: fully optimised on the
/// first call, without the profile the default first gathers in unoptimised code.
/// </summary>
public sealed class ShippedJitConfig : ManualConfig
{
    public ShippedJitConfig()
    {
        AddJob(Job.Default.WithId("Default"));
        AddJob(Job.Default.WithId("ShippedJit").WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_QuickJit", "0")));
    }
}
