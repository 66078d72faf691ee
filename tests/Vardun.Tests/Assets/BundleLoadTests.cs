/*
 * Covers loading through LoxodonBundleManager and its cache, bundGameObjectMap, which is keyed by
 * full address. Assets are registered in the addressable store, a load is requested, frames are
 * run, and the callbacks are compared with what was registered. Load takes a short name, while
 * LoadObj takes a list of full addresses.
 */
using Vardun.Engine;
using Vardun.Engine.Rendering;
using Vardun.Engine.UI;
using Vardun.Platform;

namespace Vardun.Tests.Assets;

public class BundleLoadTests
{
    [Fact]
    public void FirstLoadArrivesOnALaterFrameAndRepeatsAreAnsweredAtOnceFromTheCache()
    {
        using var a = new AssetHost();
        var model = a.Bundle("agents/enemy/female/f_ciiv_1");

        var calls = new List<Prefab?>();
        a.Loader.Load<Prefab>("agents/enemy/female/f_ciiv_1", calls.Add);
        // The callback must not run inside the first Load call; callers can't count on having the
        // asset when it returns.
        Assert.Empty(calls);
        Assert.True(a.Host.RunUntil(() => calls.Count == 1, 5), "first load did not arrive");
        Assert.Same(model, calls[0]);

        // Gone from the store: a second request can only be served from memory.
        AddressableStore.Clear();
        a.Loader.Load<Prefab>("agents/enemy/female/f_ciiv_1", calls.Add);
        // No frame has run since the second request, so this callback came from inside Load.
        Assert.Equal(2, calls.Count);
        Assert.Same(model, calls[1]);
    }

    [Fact]
    public void CachedAssetOfAnotherKindGivesNothing()
    {
        using var a = new AssetHost();
        // A material is stored under the ".prefab" address, so the request finds an asset of the
        // wrong type. Both the first load and the cached one must give null, yet the material
        // itself stays in the cache.
        AddressableStore.Register(AssetHost.Address("ui/odd"), new Material("odd"));
        var calls = new List<Prefab?>();
        a.Loader.Load<Prefab>("ui/odd", calls.Add);
        a.RunFrames(2);
        a.Loader.Load<Prefab>("ui/odd", calls.Add);
        Assert.Equal(new Prefab?[] { null, null }, calls);
        Assert.IsType<Material>(a.Loader.bundGameObjectMap[AssetHost.Address("ui/odd")]);
    }

    [Fact]
    public void MissingAddressLogsTheFirstAddressAndCallsBackWithNothing()
    {
        using var a = new AssetHost();
        var calls = new List<Prefab?>();
        a.Loader.Load<Prefab>("agents/none", calls.Add);
        a.RunFrames(3);
        Assert.Equal(new Prefab?[] { null }, calls);
        Assert.True(a.Logged("names null Assets/AGame/bundles/agents/none.prefab"));
        // A failed load leaves no entry behind, not even a null one.
        Assert.Empty(a.Loader.bundGameObjectMap);
    }

    [Fact]
    public void LoadObjCallsBackOncePerAssetInListOrderAndCachesEach()
    {
        using var a = new AssetHost();
        var x = a.Bundle("ui/x");
        var y = a.Bundle("ui/y");
        var z = a.Bundle("ui/z");
        // The order z, x, y differs from the order of registration, so the callbacks can only
        // match by following the list.
        var names = new List<string> { AssetHost.Address("ui/z"), AssetHost.Address("ui/x"), AssetHost.Address("ui/y") };

        var calls = new List<Prefab?>();
        a.Loader.LoadObj<Prefab>(names, calls.Add);
        a.RunFrames(2);

        Assert.Equal(new Prefab?[] { z, x, y }, calls);
        Assert.All(names, n => Assert.True(a.Loader.bundGameObjectMap.ContainsKey(n)));
    }

    [Fact]
    public void LoadObjWithOneUnknownAddressFailsAsAWhole()
    {
        using var a = new AssetHost();
        a.Bundle("ui/x");
        var names = new List<string> { AssetHost.Address("ui/x"), AssetHost.Address("ui/missing") };
        var calls = new List<Prefab?>();
        a.Loader.LoadObj<Prefab>(names, calls.Add);
        a.RunFrames(2);
        Assert.Equal(new Prefab?[] { null }, calls);
        // The error names the first address in the list, ui/x, although ui/missing is the one that
        // can't be found. Keep this in mind when reading such a log line.
        Assert.True(a.Logged("names null " + AssetHost.Address("ui/x")));
    }
}
