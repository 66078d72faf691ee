/*
 * Checks the two singleton bases through small probe components. A scene singleton destroys a
 * second object that carries it and ends with its scene; a persistent one outlives scene loads and
 * lets a second live on unregistered. Registration happens when the component is added, while
 * Destroy takes effect in a later frame, which is why the tests run a frame before looking.
 */
using Core.Utilities;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Core;

public class SingletonTests
{
    /// <summary>
    /// Instance is held for each closed generic type, so these private probes share no state with
    /// the game's managers.
    /// </summary>
    private sealed class SceneProbe : Singleton<SceneProbe> { }
    private sealed class KeptProbe : PersistentSingleton<KeptProbe> { }

    [Fact]
    public void SecondSceneSingletonIsDestroyedWithAnErrorAndTheFirstStays()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<SceneProbe>();
        var secondObject = new GameObject("second");
        secondObject.AddComponent<SceneProbe>();
        host.RunFrames(1);

        Assert.Same(first, SceneProbe.Instance);
        // The engine's own equality treats a destroyed object as null. The variable still holds a
        // reference, so Assert.Null would fail here.
        Assert.True(secondObject == null);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Destroy second"));

        EngineObject.Destroy(first.GameObject);
        host.RunFrames(1);
        Assert.False(SceneProbe.InstanceExists);
        Assert.Null(SceneProbe.Instance);
    }

    [Fact]
    public void DestroyedInstanceCountsAsAbsent()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<SceneProbe>();
        EngineObject.DestroyImmediate(probe.GameObject);
        // Puts the destroyed probe back on purpose, to stand for a stale reference. It must count
        // as absent, or the next probe would be destroyed as a duplicate.
        SceneProbe.Instance = probe;
        Assert.False(SceneProbe.InstanceExists);

        var next = new GameObject("q").AddComponent<SceneProbe>();
        Assert.Same(next, SceneProbe.Instance);
        Assert.False(host.Logs.Contains("Destroy", LogLevel.Error));
    }

    [Fact]
    public void SceneSingletonDiesWithItsSceneAndTheNextSceneRegistersAfresh()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("probe-scene", () => new GameObject("next").AddComponent<SceneProbe>());
        var old = new GameObject("old").AddComponent<SceneProbe>();
        host.LoadScene("probe-scene");

        Assert.True(old == null);
        Assert.NotNull(SceneProbe.Instance);
        Assert.Equal("next", SceneProbe.Instance!.GameObject.Name);
    }

    [Fact]
    public void SecondPersistentSingletonSurvivesUnregistered()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("empty-scene", () => { });
        var first = new GameObject("first").AddComponent<KeptProbe>();
        var second = new GameObject("second").AddComponent<KeptProbe>();
        host.LoadScene("empty-scene");
        host.RunFrames(1);

        Assert.Same(first, KeptProbe.Instance);
        Assert.True(first != null && second != null);
        Assert.False(host.Logs.Contains("Destroy", LogLevel.Error));

        // Destroying the unregistered one must not clear Instance, which belongs to the first.
        EngineObject.Destroy(second.GameObject);
        host.RunFrames(1);
        Assert.Same(first, KeptProbe.Instance);
    }
}
