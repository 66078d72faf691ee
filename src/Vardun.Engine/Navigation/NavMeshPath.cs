using System.Numerics;

namespace Vardun.Engine;

/// <summary>A walkable path as its corner points, first the start and last the end.</summary>
public sealed class NavMeshPath
{
    // room for the few corners a path over the field has, made with the path rather than at its first plan
    internal readonly List<Vector3> corners = new(4);
    // The agent walking this path keeps its corners at hand; any change here tells it to take them again.
    internal NavMeshAgent? follower;

    public IReadOnlyList<Vector3> Corners => corners;
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int GetCornersNonAlloc(Vector3[] results)
    {
        // A short array gets the leading corners; entries past the returned count keep their old
        // values.
        int n = Math.Min(results.Length, corners.Count);
        for (int i = 0; i < n; i++) results[i] = corners[i];
        return n;
    }

    public void ClearCorners()
    {
        Edited();
        corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float len = 0f;
            for (int i = 1; i < corners.Count; i++) len += Horizontal(corners[i] - corners[i - 1]);
            return len;
        }
    }

    internal void Edited()
    {
        if (follower != null) follower.routeStale = true;
    }

    /// <summary>
    /// Height is dropped: (3, 7, 4) measures 5.
    /// </summary>
    internal static float Horizontal(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);
}
