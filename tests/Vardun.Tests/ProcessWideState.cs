namespace Vardun.Tests;

/// <summary>
/// Tests that use what the whole process shares (the window, the audio output, the compiled-expression cache, the id
/// generator, the launch options) run one at a time, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "process-wide state";
}
