/*
 * Checks prefab instances that are built ahead with MakeAhead and later handed to Instantiate,
 * which gives birth to them. The main test plays one scenario twice, with a fresh instance and
 * with one made ahead, and compares everything recorded. The others look at the unborn state, at
 * templates that refuse to be made ahead, and at who may give birth to an instance. Probes write
 * each hook they receive to the shared event list, so the order of hooks is part of what is
 * compared.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class MadeAheadTests : EngineTest
{
    /// <summary>
    /// Each call returns a new template, even though the factory is the same. The shape is chosen
    /// for its order: the root gets a second component after its children exist, and State starts
    /// inactive, so its hooks wait until it is activated.
    /// </summary>
    private static Prefab Unit() => new("Unit", root =>
    {
        Probe.Add(root, "body");
        var bar = GameObject.Create("Bar", root.Transform);
        Probe.Add(bar, "bar");
        var state = GameObject.Create("State", root.Transform, active: false);
        Probe.Add(state, "state");
        Probe.Add(root, "move");
    });

    // Objects before and after the unit, frames between; the unit made fresh at its hand-out or
    // made ahead before everything and born there. Everything the world shows is written down.
    private static List<string> Scenario(bool ahead)
    {
        using var host = new HeadlessHost(testName: nameof(MadeAheadTests));
        // The list is static, so entries from an earlier scenario would otherwise be counted in
        // this one.
        Probe.Events.Clear();
        var template = Unit();
        // Made before any other object, so an order or id taken at building time instead of at
        // birth would put the unit ahead of "before" and show up in the comparison.
        var unborn = ahead ? template.MakeAhead() : null;
        if (ahead) Assert.NotNull(unborn);
        Probe.Add(new GameObject("before"), "before");
        host.RunFrames(2);
        var parent = new GameObject("Units");
        var unit = unborn != null
            ? template.Instantiate(unborn, new Vector3(1, 0, 2), Quaternion.Identity, parent.Transform)
            : template.Instantiate(new Vector3(1, 0, 2), Quaternion.Identity, parent.Transform);
        Probe.Add(new GameObject("after"), "after");
        Probe.Add(unit, "late");
        host.RunFrames(3);
        // The inactive child is first woken here, long after birth, so its late hooks are compared
        // as well.
        unit.Transform.Find("State")!.GameObject.SetActive(true);
        host.RunFrames(2);

        var seen = new List<string>(Probe.Events);
        var objects = host.World.Objects;
        // ids by rank: other tests take ids from the same counter meanwhile
        var ids = objects.SelectMany(o => o.Components.Cast<EngineObject>().Prepend(o)).Select(o => o.InstanceId).Order().ToList();
        foreach (var go in objects)
        {
            // Creation order and place in the scene's list are written out along with the visible
            // state, so a difference that no hook reveals still fails the comparison.
            seen.Add($"{go.Name} order={go.creationOrder} id#{ids.IndexOf(go.InstanceId)} scene={go.Scene} parent={go.Transform.Parent?.GameObject.Name} "
                + $"at={go.Transform.Position} active={go.ActiveInHierarchy} inScene={go.Scene!.objects.IndexOf(go)}");
            foreach (var c in go.Components)
                seen.Add($"  {c.GetType().Name} attach={c.attachOrder} id#{ids.IndexOf(c.InstanceId)}");
        }
        return seen;
    }

    [Fact]
    public void AnInstanceMadeAheadIsBornAsAFreshOneMadeThenWouldBe()
    {
        var fresh = Scenario(ahead: false);
        var born = Scenario(ahead: true);
        // Guards against two equal but empty records: the hooks of the root and of the child
        // activated late must really have run.
        Assert.Contains("body.Awake", fresh);
        Assert.Contains("state.Start", fresh);
        Assert.Equal(fresh, born);
    }

    [Fact]
    public void UntilItIsBornItIsInNoListAndNoHookOfItsHasRun()
    {
        int before = Host.World.Objects.Count;
        var unborn = Unit().MakeAhead()!;
        var root = unborn.Root!;
        Host.RunFrames(3);

        Assert.Empty(Take());
        Assert.Equal(before, Host.World.Objects.Count);
        Assert.Null(root.Scene);
        Assert.Null(GameObject.Find("Unit(Clone)"));
        // No id is taken before birth; it stays 0 until then. The children are already there all
        // the same, the inactive one included.
        Assert.Equal(0, root.InstanceId);
        Assert.False(root.ActiveInHierarchy);
        Assert.Equal(new[] { "Bar", "State" }, Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).GameObject.Name));
    }

    [Fact]
    public void ATemplateWhoseFactoryWouldRunAHookIsNotMadeAheadAndLeavesNoTrace()
    {
        int before = Host.World.Objects.Count;
        // a loose object is active: adding to it would wake the component at once
        var loose = new Prefab("Loose", root => Probe.Add(new GameObject("stray"), "stray"));
        // Destroying an object inside the factory is the second reason for refusal; MakeAhead
        // answers both with null instead of throwing.
        var destroys = new Prefab("Destroys", root => EngineObject.Destroy(GameObject.Create("temp", root.Transform)));

        Assert.Null(loose.MakeAhead());
        Assert.Null(destroys.MakeAhead());
        // Gives a hook or a destruction left queued by the refused attempts a frame in which to
        // show itself.
        Host.RunFrames(1);

        Assert.Empty(Take());
        Assert.Equal(before, Host.World.Objects.Count);
        // made fresh instead, it behaves as always
        loose.Instantiate(Vector3.Zero, Quaternion.Identity);
        // No frame has run since the instantiation, so Start is not yet in the list.
        Assert.Equal(new[] { "stray.Awake", "stray.OnEnable" }, Take());
    }

    [Fact]
    public void AnInstanceIsBornOnceByItsOwnTemplateOnly()
    {
        var template = Unit();
        var unborn = template.MakeAhead()!;
        // A template built by the same factory is still another template and is refused. The
        // refusal does not use up the instance, as the next line can still give birth to it.
        Assert.Throws<InvalidOperationException>(() => Unit().Instantiate(unborn, Vector3.Zero, Quaternion.Identity));
        template.Instantiate(unborn, Vector3.Zero, Quaternion.Identity);
        Assert.True(unborn.Born);
        Assert.Throws<InvalidOperationException>(() => template.Instantiate(unborn, Vector3.Zero, Quaternion.Identity));
    }
}
