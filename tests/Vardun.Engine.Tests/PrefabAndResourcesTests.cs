/*
 * Checks how prefabs become instances and how resources are found by path. A Prefab holds a
 * callback that builds its object; Instantiate runs it and places the result, while probes on the
 * objects record their hooks in a shared event list. Take returns that list and empties it, so a
 * call shows what happened since the one before. The resource tests change static state, the
 * registry and the root folder, and put it back at the end.
 */
using System.Numerics;
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class PrefabAndResourcesTests : EngineTest
{
    /// <summary>
    /// The root's (5, 0, 0) tells the two ways of placing apart: instantiating with a position
    /// overrides it, instantiating with just a parent keeps it.
    /// </summary>
    private static Prefab UnitTemplate() => new("Unit", root =>
    {
        Probe.Add(root, "body", false);
        var bar = GameObject.Create("HealthBar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0, 2, 0);
        Probe.Add(bar, "bar", false);
        root.Transform.LocalPosition = new Vector3(5, 0, 0);
    });

    [Fact]
    public void InstantiateNamesCloneAndRunsCreationHooksOfEveryComponentBeforeReturning()
    {
        var parent = new GameObject("Units");
        parent.Transform.Position = new Vector3(0, 0, 10);
        var unit = UnitTemplate().Instantiate(new Vector3(1, 0, 0), MathUtil.Euler(0, 90, 0), parent.Transform);
        // Start is absent here because it waits for the next frame.
        Assert.Equal(new[] { "body.Awake", "body.OnEnable", "bar.Awake", "bar.OnEnable" }, Take());
        Assert.Equal("Unit(Clone)", unit.Name);
        Assert.Same(parent.Transform, unit.Transform.Parent);
        // The position passed in is in world space, so the parent's z of 10 is not added. Turning
        // about Y leaves the bar's height offset alone, hence (1, 2, 0) below.
        AssertNear(new Vector3(1, 0, 0), unit.Transform.Position);
        AssertNear(new Vector3(1, 2, 0), unit.Transform.Find("HealthBar")!.Position);
        Host.RunFrames(1);
        Assert.Equal(new[] { "body.Start", "bar.Start" }, Take());
    }

    [Fact]
    public void InstantiateUnderParentKeepsTemplatePlacementAsLocal()
    {
        var parent = new GameObject("Canvas");
        parent.Transform.Position = new Vector3(0, 0, 10);
        var unit = GameObject.Instantiate(UnitTemplate(), parent.Transform);
        AssertNear(new Vector3(5, 0, 10), unit.Transform.Position);
    }

    [Fact]
    public void InstantiateUnderInactiveParentDefersCreationHooks()
    {
        var parent = GameObject.Create("pool", active: false);
        var unit = UnitTemplate().Instantiate(Vector3.Zero, Quaternion.Identity, parent.Transform);
        Assert.Empty(Take());
        // The unit is active itself and held back only by its parent. Once that is switched on,
        // two probes with Awake and OnEnable each give the 4 events.
        Assert.True(unit.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(4, Take().Length);
    }

    [Fact]
    public void TemplateThatThrowsIsLoggedAndStillGivesAnInstance()
    {
        var broken = new Prefab("Broken", _ => throw new InvalidOperationException("bad template"));
        // The exception from the callback must not leave Instantiate; it ends up in the log.
        var go = broken.Instantiate(Vector3.Zero, Quaternion.Identity);
        Assert.True(go != null);
        Assert.True(Host.Logs.Contains("bad template", LogLevel.Error));
    }

    [Fact]
    public void RegisteredTemplatesLoadSyncAndAsyncOnLaterFrame()
    {
        var template = UnitTemplate();
        Resources.Register("Prefab/Units/1010", template);
        Assert.Same(template, Resources.Load<Prefab>("Prefab/Units/1010"));
        // Outer slashes are dropped and backslashes count as forward ones, so this is the same
        // path.
        Assert.Same(template, Resources.Load<Prefab>("/Prefab\\Units/1010/"));
        // An asset registered under the path but of another type counts as not found.
        Assert.Null(Resources.Load<TextAsset>("Prefab/Units/1010"));
        Assert.Null(Resources.Load<Prefab>("Prefab/Units/none"));

        var request = Resources.LoadAsync<Prefab>("Prefab/Units/1010");
        int completedAt = -1;
        request.Completed += _ => completedAt = Time.FrameCount;
        Assert.False(request.IsDone);
        // Even an asset already in memory is handed over only on the following frame, which the
        // frame numbers prove.
        int now = Time.FrameCount;
        Host.RunFrames(1);
        Assert.True(request.IsDone);
        Assert.Same(template, request.Asset);
        Assert.Equal(now + 1, completedAt);
        Resources.Unregister("Prefab/Units/1010");
    }

    [Fact]
    public void TextResourcesAreReadFromRootWithOrWithoutExtension()
    {
        var oldRoot = Resources.Root;
        // Root is static, so it has to be restored even when an assertion throws, or later tests
        // would look in this host's data folder.
        try
        {
            Resources.Root = Path.Combine(Host.DataDir, "Resources");
            Directory.CreateDirectory(Path.Combine(Resources.Root, "Config"));
            File.WriteAllText(Path.Combine(Resources.Root, "Config", "game.json"), "{\"a\":1}");
            Assert.Equal("{\"a\":1}", Resources.Load<TextAsset>("Config/game")!.Text);
            Assert.Equal("game", Resources.Load<TextAsset>("Config/game.json")!.Name);
            Assert.Null(Resources.Load<TextAsset>("Config/missing"));

            var request = Resources.LoadAsync<TextAsset>("Config/game");
            Host.RunFrames(1);
            Assert.Equal("{\"a\":1}", ((TextAsset)request.Asset!).Text);
        }
        finally { Resources.Root = oldRoot; }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
