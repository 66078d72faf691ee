namespace Vardun.Tests;

/// <summary>
/// Tests that use what the whole process shares (the window, the console, the audio output, the resource folder of new
/// worlds, the compiled-expression cache, the id generator, the launch options) run one at a time, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "process-wide state";
}
