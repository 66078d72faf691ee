/*
 * Checks how LoxodonBundleManager turns a short asset name into a store address: path prefix, then
 * name, then a suffix chosen by the requested type. The first two tests check the rule itself, and
 * the last follows it through a real load into the cache.
 */
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.Rendering;
using Vardun.Engine.UI;

namespace Vardun.Tests.Assets;

public class AddressRuleTests
{
    /// <summary>
    /// A private subclass, so the ".asset" case shows that types derived from DataAsset are covered
    /// and not just DataAsset itself.
    /// </summary>
    private sealed class WaveTable : DataAsset { }

    [Theory]
    [InlineData(typeof(Prefab), ".prefab")]
    [InlineData(typeof(GameObject), ".prefab")]
    [InlineData(typeof(Material), ".mat")]
    [InlineData(typeof(WaveTable), ".asset")]
    [InlineData(typeof(TextAsset), "")]
    [InlineData(typeof(SpriteAtlas), "")]
    [InlineData(typeof(EngineObject), "")]
    public void SuffixFollowsTheRequestedKind(Type kind, string suffix)
    {
        Assert.Equal(suffix, LoxodonBundleManager.AddressSuffix(kind));
    }

    [Fact]
    public void AddressIsPrefixNameAndSuffix()
    {
        using var a = new AssetHost();
        Assert.Equal("Assets/AGame/bundles/agents/enemy/female/f_ciiv_1.prefab",
            a.Loader.GetBundleAddress<Prefab>("agents/enemy/female/f_ciiv_1"));
        Assert.Equal("Assets/AGame/bundles/fx/blood.mat", a.Loader.GetBundleAddress<Material>("fx/blood"));
        Assert.Equal("Assets/AGame/bundles/Config/waves", a.Loader.GetBundleAddress<TextAsset>("Config/waves"));
    }

    [Fact]
    public void LoadUsesTheAddressOfTheKindAndThePrefixInForce()
    {
        using var a = new AssetHost();
        var mat = new Material("blood");
        Vardun.Platform.AddressableStore.Register("Other/fx/blood.mat", mat);
        // The prefix is changed on a loader that already exists, so the address must be built at
        // the time of the call: "Other/" + "fx/blood" + ".mat". The cache uses that same full
        // address as its key.
        a.Loader.m_BundlePathPrefix = "Other/";
        Material? got = null;
        a.Loader.Load<Material>("fx/blood", m => got = m);
        a.RunFrames(2);
        Assert.Same(mat, got);
        Assert.True(a.Loader.bundGameObjectMap.ContainsKey("Other/fx/blood.mat"));
    }
}
