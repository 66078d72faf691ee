/*
 * Lets assertions treat two vectors as equal when they lie within a set distance.
 */
using System.Numerics;

namespace Vardun.Engine.Tests.Navigation;

internal sealed class Vec3Near : IEqualityComparer<Vector3>
{
    private readonly float tolerance;
    public Vec3Near(float tolerance) => this.tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Near vectors must share a hash, so all do.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
