/*
 * Builds colliders on fresh game objects for the physics tests; given a log, a sphere also gets a
 * ContactRecorder that writes its contacts under the sphere's name.
 */
using System.Numerics;

namespace Vardun.Engine.Tests.Physics;

internal static class PhysicsFixture
{
    public static SphereCollider Sphere(string name, Vector3 pos, float radius, bool trigger = true, int layer = 0, List<string>? log = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = pos;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (log != null) Record(go, log, name);
        return c;
    }

    public static ContactRecorder Record(GameObject go, List<string> log, string label)
    {
        var r = go.AddComponent<ContactRecorder>();
        r.Log = log;
        r.Label = label;
        return r;
    }

    /// <summary>
    /// The box is 1 high and centred half a unit below topY, so its upper face lies at topY: for 0
    /// the centre is at -0.5.
    /// </summary>
    public static BoxCollider Ground(float topY = 0f)
    {
        var go = new GameObject("Ground") { Layer = LayerMask.GroundLayer };
        go.Transform.Position = new Vector3(0, topY - 0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(200, 1, 200);
        return box;
    }
}
