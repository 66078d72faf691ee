namespace Vardun.Engine;

public enum NavMeshPathStatus
{
    PathComplete,
    /// <summary>The goal cannot be reached; the path ends at the reachable point nearest to it.</summary>
    PathPartial,
    PathInvalid,
}
