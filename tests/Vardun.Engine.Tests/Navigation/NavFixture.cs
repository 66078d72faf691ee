/*
 * Sets up the field and agents for the navigation tests; it works on NavSurface.Current, so a test
 * needs its HeadlessHost before calling in.
 */
using System.Numerics;

namespace Vardun.Engine.Tests.Navigation;

internal static class NavFixture
{
    /// <summary>A field 20 wide (x) and 60 long (z), like the battle's.</summary>
    public static NavSurface Field()
    {
        var s = NavSurface.Current;
        s.SetBounds(0f, 20f, 0f, 60f);
        return s;
    }

    public static NavMeshAgent Agent(Vector3 at, string name = "Agent", float stoppingDistance = 0f)
    {
        // The position is set before the component is added, so the agent is already in place when
        // it attaches.
        var go = new GameObject(name);
        go.Transform.Position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.StoppingDistance = stoppingDistance;
        return a;
    }

    public static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
