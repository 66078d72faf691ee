/*
 * Checks loading, adding and unloading scenes, and which objects go with them. A scene is a
 * registered callback that creates its objects, and probes record their hooks in the event list
 * that Take empties. Host.LoadScene has the scene in place when it returns, whereas the
 * SceneManager calls take effect while a frame runs, so those tests look at the state both before
 * and after RunFrames.
 */
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class SceneTests : EngineTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so these registrations are repeated before every
    /// one.
    /// </summary>
    public SceneTests()
    {
        SceneManager.Register("One", () => Probe.Add(new GameObject("one"), "one", false));
        SceneManager.Register("Two", () => Probe.Add(new GameObject("two"), "two", false));
        SceneManager.Register("Shop", () => Probe.Add(new GameObject("shop"), "shop", false));
    }

    [Fact]
    public void LoadAtOnceReplacesSceneAtEndOfFrameKeepingSurvivors()
    {
        Host.LoadScene("One");
        var keeper = new GameObject("keeper");
        Probe.Add(keeper, "keep", false);
        // Without this the keeper, created while One is active, would be torn down with it.
        EngineObject.DontDestroyOnLoad(keeper);
        Host.RunFrames(1);
        Take();

        Host.World.Draw += () => Events.Add("draw");
        SceneManager.LoadScene("Two");
        // The call only queues the load; until the frame ends One stays the active scene.
        Assert.Equal("One", SceneManager.GetActiveScene().Name);
        Host.RunFrames(1);
        // The old scene is still drawn, then torn down completely before the new one is built.
        // Nothing comes from "keep", which is left untouched.
        Assert.Equal(new[] { "draw", "one.OnDisable", "one.OnDestroy", "two.Awake", "two.OnEnable" }, Take());
        Assert.Equal("Two", SceneManager.GetActiveScene().Name);
        Assert.True(keeper != null);
        Assert.Null(GameObject.Find("one"));

        Host.RunFrames(1);
        Assert.Equal(new[] { "two.Start", "draw" }, Take());
    }

    [Fact]
    public void ChildOfSurvivorSurvivesAndObjectParentedIntoSceneDiesWithIt()
    {
        Host.LoadScene("One");
        var keeper = new GameObject("keeper");
        var child = GameObject.Create("child", keeper.Transform);
        // Marking the child protects the whole tree, its parent included, as the check on keeper
        // shows.
        EngineObject.DontDestroyOnLoad(child);
        var adopted = new GameObject("adopted");
        adopted.Transform.SetParent(GameObject.Find("one")!.Transform);
        Host.LoadScene("Two");
        Assert.True(keeper != null && child != null);
        // The variable still holds a reference; comparing with null is true because the engine
        // object has been destroyed.
        Assert.True(adopted == null);
    }

    [Fact]
    public void AsyncLoadHoldsAtPointNineUntilActivationAllowed()
    {
        Host.LoadScene("One");
        var op = SceneManager.LoadSceneAsync("Two");
        op.AllowSceneActivation = false;
        bool completed = false;
        op.Completed += _ => completed = true;
        Assert.Equal(0f, op.Progress);
        Host.RunFrames(1);
        // Loading is spread over several frames, so one frame brings progress above 0 but short of
        // the 0.9 at which it waits.
        Assert.InRange(op.Progress, 0.01f, 0.89f);
        Host.RunFrames(20);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.False(completed);
        Assert.Equal("One", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("one"));

        // Everything held back so far, the swap, the callback and the last tenth of progress,
        // follows within one frame.
        op.AllowSceneActivation = true;
        Host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Two", SceneManager.GetActiveScene().Name);
        Assert.Null(GameObject.Find("one"));
    }

    [Fact]
    public void AdditiveLoadKeepsActiveSceneAndUnloadRemovesOnlyItsObjects()
    {
        Host.LoadScene("One");
        SceneManager.LoadScene("Shop", LoadSceneMode.Additive);
        Host.RunFrames(1);
        Assert.Equal("One", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("shop"));
        Assert.NotNull(GameObject.Find("one"));
        Take();

        var op = SceneManager.UnloadSceneAsync("Shop");
        Assert.False(op.IsDone);
        Host.RunFrames(1);
        Assert.True(op.IsDone);
        // The shop was built at the end of the previous frame, so its Start falls into the same
        // frame as the unload; it is filtered out because only the teardown matters here.
        Assert.Equal(new[] { "shop.OnDisable", "shop.OnDestroy" }, Take().Where(e => !e.EndsWith("Start")));
        Assert.Null(GameObject.Find("shop"));
        Assert.NotNull(GameObject.Find("one"));
        Assert.Null(SceneManager.GetSceneByName("Shop"));
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNothingChanges()
    {
        Host.LoadScene("One");
        SceneManager.LoadScene("Nowhere");
        var op = SceneManager.UnloadSceneAsync("Nowhere");
        Host.RunFrames(2);
        Assert.Equal("One", SceneManager.ActiveSceneName);
        // An unload that was refused still returns an operation, but one that does not complete;
        // code waiting for it would go on waiting.
        Assert.False(op.IsDone);
        Assert.True(Host.Logs.Contains("Scene 'Nowhere' couldn't be loaded", LogLevel.Error));
        Assert.True(Host.Logs.Contains("Scene 'Nowhere' is not loaded", LogLevel.Error));
    }

    [Fact]
    public void ObjectsCreatedInSceneHooksBelongToThatScene()
    {
        SceneManager.Register("Spawning", () =>
        {
            // Created inactive so that Awake holds off until OnAwakeDo is assigned; SetActive then
            // runs it while the scene is still being built.
            var go = GameObject.Create("spawner", active: false);
            Probe.Add(go, "s", false).OnAwakeDo = _ => new GameObject("spawned");
            go.SetActive(true);
        });
        Host.LoadScene("Spawning");
        Assert.Equal("Spawning", GameObject.Find("spawned")!.Scene!.Name);
        Host.LoadScene("One");
        Assert.Null(GameObject.Find("spawned"));
    }

    [Fact]
    public void ObjectDestroyedByItsCreationHookDuringSceneBuildNeverStarts()
    {
        SceneManager.Register("Dup", () =>
        {
            var go = GameObject.Create("dup", active: false);
            Probe.Add(go, "dup", false).OnAwakeDo = p => EngineObject.Destroy(p.GameObject);
            go.SetActive(true);
        });
        Host.LoadScene("Dup");
        Host.RunFrames(2);
        // Destroy does not cut the activation short: OnEnable still follows Awake, and the
        // teardown comes afterwards. The two frames show that no Start slips in.
        Assert.Equal(new[] { "dup.Awake", "dup.OnEnable", "dup.OnDisable", "dup.OnDestroy" }, Take());
    }
}
