using Vardun.Engine;

namespace Vardun.Platform;

/// <summary>A list load from the addressable store; <see cref="Result"/> is none when it failed.</summary>
public sealed class AddressableLoadOperation : AsyncOperation
{
    public IReadOnlyList<EngineObject>? Result { get; private set; }

    internal void Complete(IReadOnlyList<EngineObject>? result)
    {
        Result = result;
        Finish();
    }
}
