/*
 * Checks when trigger volumes report enter and leave, to whom and in what order. Tests place
 * volumes whose recorders share one log, run frames so that the physics step compares them, and
 * then read the log: "S+O" means S was told that O entered, "S-O" that it left. Changes made
 * between frames, such as disabling, moving or resizing a volume, show up at a later step. Small
 * behaviours nested here move a body, throw, or switch a volume off in the middle of delivery.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Physics.PhysicsFixture;

namespace Vardun.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Moves by writing the transform, with no Rigidbody involved: speed 5 and frames of 0.02 s
    /// make 0.1 per frame.
    /// </summary>
    private sealed class Mover : MonoBehaviour
    {
        public Vector3 Velocity;
        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    [Fact]
    public void MovingBodyEntersAndLeavesOnceEachInThePhysicsStep()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var sensor = Sphere("S", Vector3.Zero, 1f, log: log);
        var body = Sphere("B", new Vector3(-3, 0, 0), 0.5f, trigger: false, log: log);
        body.GameObject.AddComponent<Mover>().Velocity = new Vector3(5, 0, 0);

        // If no enter comes within 100 frames this stays NaN, and the range check below fails.
        var enterX = float.NaN;
        for (int i = 0; i < 100 && log.Count == 0; i++)
        {
            host.RunFrames(1);
            if (log.Count > 0) enterX = body.Transform.Position.X;
        }
        // The step of a frame sees where the previous frame's update left the body.
        float stepX = enterX - 0.1f;
        // Radii 1 and 0.5 touch at x = -1.5, and at 0.1 per step the first overlap seen lies at
        // most 0.1 beyond that.
        Assert.InRange(stepX, -1.5f - 1e-3f, -1.4f + 1e-3f);
        // 100 frames carry the body 10 units, well past the far side at 1.5.
        host.RunFrames(100);

        Assert.Equal(new[] { "S+B", "B+S", "S-B", "B-S" }, log);
        Assert.False(sensor.GameObject.GetComponent<ContactRecorder>()!.SawOutsideFixedStep);
    }

    [Fact]
    public void DisabledVolumeLeavesAtTheNextStepAndEntersAgainWhenReenabled()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        Sphere("S", Vector3.Zero, 1f, log: log);
        var other = Sphere("O", new Vector3(0.5f, 0, 0), 0.5f, log: log);
        host.RunFrames(1);
        Assert.Equal(new[] { "S+O", "O+S" }, log);

        log.Clear();
        other.Enabled = false;
        // Switching off sends nothing by itself; the leave waits for the next step.
        Assert.Empty(log);
        host.RunFrames(1);
        Assert.Equal(new[] { "S-O", "O-S" }, log);

        log.Clear();
        other.Enabled = true;
        host.RunFrames(1);
        Assert.Equal(new[] { "S+O", "O+S" }, log);
    }

    [Fact]
    public void DeactivatedOrDestroyedObjectIsLeftButHearsNothing()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        Sphere("S", Vector3.Zero, 1f, log: log);
        // A and B are 1.4 apart with a joint reach of 0.8, so they touch S but not each other.
        var a = Sphere("A", new Vector3(0.7f, 0, 0), 0.4f, log: log);
        var b = Sphere("B", new Vector3(-0.7f, 0, 0), 0.4f, trigger: false, log: log);
        host.RunFrames(1);
        log.Clear();

        a.GameObject.SetActive(false);
        EngineObject.Destroy(b.GameObject);
        host.RunFrames(2);

        // Only S reports, as the recorders of A and B went down with their objects; the second
        // frame shows that the leaves are not repeated.
        Assert.Equal(new[] { "S-A", "S-B" }, log);
    }

    [Fact]
    public void RadiusChangeCausesEnterAndLeave()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var sensor = Sphere("S", Vector3.Zero, 1f, log: log);
        Sphere("T", new Vector3(0, 0, 3), 0.5f, trigger: false);
        host.RunFrames(2);
        Assert.Empty(log);

        // The centres are 3 apart: 2.6 + 0.5 = 3.1 reaches T, while 2.4 + 0.5 = 2.9 below no
        // longer does.
        sensor.Radius = 2.6f;
        host.RunFrames(2);
        Assert.Equal(new[] { "S+T" }, log);

        sensor.Radius = 2.4f;
        host.RunFrames(2);
        Assert.Equal(new[] { "S+T", "S-T" }, log);
    }

    [Fact]
    public void TriggerOnChildWithBodyOnParentTellsBothObjects()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var unit = new GameObject("Unit");
        unit.AddComponent<Rigidbody>().IsKinematic = true;
        Record(unit, log, "unit");
        var sensorGo = GameObject.Create("Sensor", unit.Transform);
        var sensor = sensorGo.AddComponent<CapsuleCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 1f;
        Record(sensorGo, log, "sensor");
        Sphere("E", new Vector3(0.5f, 0, 0), 0.3f, trigger: false);

        host.RunFrames(1);

        // A contact is told first to the collider's own object, then to the object of the body it
        // belongs to.
        Assert.Equal(new[] { "sensor+E", "unit+E" }, log);
    }

    [Fact]
    public void CollidersSharingOneBodyNeverMeet()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var unit = new GameObject("Unit");
        unit.AddComponent<Rigidbody>().IsKinematic = true;
        unit.AddComponent<SphereCollider>().IsTrigger = true;
        // Through the shared body this recorder would hear the child's contacts too, so an empty
        // log covers both colliders.
        Record(unit, log, "unit");
        var child = GameObject.Create("Sensor", unit.Transform);
        child.AddComponent<SphereCollider>().IsTrigger = true;

        host.RunFrames(2);

        Assert.Empty(log);
    }

    [Fact]
    public void ListenerThatThrowsIsLoggedAndOthersStillHear()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var s = Sphere("S", Vector3.Zero, 1f, log: log);
        // S is told before O, so the exception comes while O's enter is still outstanding and must
        // not cancel it.
        s.GameObject.AddComponent<Thrower>();
        Sphere("O", Vector3.Zero, 0.5f, log: log);

        host.RunFrames(1);

        Assert.Equal(new[] { "S+O", "O+S" }, log);
        Assert.True(host.Logs.Contains("OnTriggerEnter", LogLevel.Error));
    }

    [Fact]
    public void VolumeSwitchedOffByAnEnterHandlerLeavesNextStepWithoutAStrayEnter()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var s = Sphere("S", Vector3.Zero, 1f, log: log);
        var o = Sphere("O", Vector3.Zero, 0.5f, log: log);
        var p = Sphere("P", Vector3.Zero, 0.5f, log: log);
        s.GameObject.AddComponent<DisableOnEnter>().Target = p;

        // The extra frames give a late enter, or a leave without an enter, time to appear.
        host.RunFrames(3);

        // S meets O first; that disables P, whose enters were not delivered yet, so they never are.
        Assert.Equal(new[] { "S+O", "O+S" }, log);
    }

    private sealed class Thrower : MonoBehaviour, ITriggerEnter
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    private sealed class DisableOnEnter : MonoBehaviour, ITriggerEnter
    {
        public Collider? Target;
        /// <summary>
        /// Changes a volume while enters of the same step are still being delivered.
        /// </summary>
        public void OnTriggerEnter(Collider other) { if (Target != null) Target.Enabled = false; }
    }
}
