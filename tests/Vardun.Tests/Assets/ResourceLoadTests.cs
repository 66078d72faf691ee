/*
 * Exercises loading from the static Resources table through LoadRes, for assets of a given type,
 * and LoadResObj, for templates. Both answer a first request on a later frame and repeats at once,
 * from resGameMap and resGameObjectMap. Assets are registered through AssetHost.Resource, which
 * also takes them out again on Dispose, so nothing leaks into the next test.
 */
using Vardun.Engine;

namespace Vardun.Tests.Assets;

public class ResourceLoadTests
{
    [Fact]
    public void LoadResCachesByPathAndAnswersRepeatsAtOnce()
    {
        using var a = new AssetHost();
        var clip = new TextAsset("BGMusic", "clip");
        a.Resource("Music/Main/BGMusic", clip);

        var calls = new List<TextAsset?>();
        a.Loader.LoadRes<TextAsset>("Music/Main/BGMusic", calls.Add);
        Assert.Empty(calls);
        a.RunFrames(2);
        Assert.Equal(new TextAsset?[] { clip }, calls);

        // With the path gone from Resources, the next answer can come only from the loader's
        // memory.
        Resources.Unregister("Music/Main/BGMusic");
        a.Loader.LoadRes<TextAsset>("Music/Main/BGMusic", calls.Add);
        Assert.Equal(2, calls.Count);
        Assert.Same(clip, calls[1]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Music/Main/Nothing")]
    public void LoadResOfEmptyOrMissingPathGivesNothingAndCachesNothing(string path)
    {
        using var a = new AssetHost();
        var calls = new List<TextAsset?>();
        a.Loader.LoadRes<TextAsset>(path, calls.Add);
        // An empty path is answered inside the call, a missing one after the load has run. The
        // check after the frames shows that neither gets a second callback.
        if (path.Length == 0) Assert.Single(calls); // at once
        a.RunFrames(2);
        Assert.Equal(new TextAsset?[] { null }, calls);
        Assert.Empty(a.Loader.resGameMap);
    }

    [Fact]
    public void LoadResObjStripsCloneFromTheTemplateNameAndCachesIt()
    {
        using var a = new AssetHost();
        // The loader renames the registered template itself, not a copy: the object handed back is
        // this same one, and its name has become BloodHit.
        var blood = new Prefab("BloodHit(Clone)", _ => { });
        a.Resource("Prefab/Bullet/BloodHit", blood);

        var calls = new List<Prefab?>();
        a.Loader.LoadResObj("Prefab/Bullet/BloodHit", calls.Add);
        a.RunFrames(2);
        Assert.Same(blood, Assert.Single(calls));
        Assert.Equal("BloodHit", blood.Name);

        Resources.Unregister("Prefab/Bullet/BloodHit");
        a.Loader.LoadResObj("Prefab/Bullet/BloodHit", calls.Add);
        Assert.Equal(2, calls.Count);
        Assert.Same(blood, calls[1]);
    }

    [Fact]
    public void LoadResObjOfMissingPathLogsAndGivesNothing()
    {
        using var a = new AssetHost();
        var calls = new List<Prefab?>();
        a.Loader.LoadResObj("Prefab/NoSuchTemplate", calls.Add);
        a.RunFrames(2);
        Assert.Equal(new Prefab?[] { null }, calls);
        Assert.True(a.Logged("res obj null Prefab/NoSuchTemplate"));
    }

    [Fact]
    public void LoadResObjOfSomethingThatIsNoTemplateGivesNothingWithoutCaching()
    {
        using var a = new AssetHost();
        a.Resource("Prefab/UI/Text", new TextAsset("Text", "not a template"));
        var calls = new List<Prefab?>();
        a.Loader.LoadResObj("Prefab/UI/Text", calls.Add);
        a.RunFrames(2);
        Assert.Equal(new Prefab?[] { null }, calls);
        Assert.Empty(a.Loader.resGameObjectMap);
        // An asset of the wrong kind gives null just as a missing path does, but without the "res
        // obj null" line, so the log tells the two cases apart.
        Assert.False(a.Host.Logs.Contains("res obj null", LogLevel.Error));
    }
}
