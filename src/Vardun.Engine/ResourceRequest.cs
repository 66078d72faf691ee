namespace Vardun.Engine;

/// <summary>Completes on a later frame with the loaded resource, or none.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public EngineObject? Asset { get; internal set; }
}
