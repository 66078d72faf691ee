/*
 * Exercises LoadSprite, which takes a path of the form atlas/sprite, loads the atlas from
 * Resources and picks the sprite out of it. Once an atlas is in spriteAtlasMap, its sprites are
 * returned directly as well as passed to the callback; before that the return value is null and
 * the callback comes on a later frame. A malformed path gets no callback, while a missing atlas or
 * sprite gets one with null.
 */
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Tests.Assets;

public class SpriteLoadTests
{
    /// <summary>
    /// The atlas named UI is registered under SpriteAtlas/UIAtlas, the path the loader derives from
    /// the part before the slash. A new instance is made on each call, so tests do not share one.
    /// </summary>
    private static SpriteAtlas UiAtlas() => new("UI", "Icon_Lock", "Icon_Swords");

    /// <summary>
    /// An empty path and a path without a slash have different log lines. Logged compares the whole
    /// message, so the double space matters.
    /// </summary>
    [Theory]
    [InlineData("", "path null")]
    [InlineData("Icon_Lock", "path  error /")]
    public void BadPathLogsAndNeverCallsBack(string path, string line)
    {
        using var a = new AssetHost();
        a.Resource("SpriteAtlas/UIAtlas", UiAtlas());
        int calls = 0;
        Assert.Null(a.Loader.LoadSprite(path, _ => calls++));
        a.RunFrames(3);
        Assert.Equal(0, calls);
        Assert.True(a.Logged(line));
    }

    [Fact]
    public void SpritesOfOneAtlasShareOneLoadAndLaterOnesComeAtOnce()
    {
        using var a = new AssetHost();
        var registered = UiAtlas();
        a.Resource("SpriteAtlas/UIAtlas", registered);

        Sprite? lockIcon = null;
        Assert.Null(a.Loader.LoadSprite("UI/Icon_Lock", s => lockIcon = s));
        Assert.Null(lockIcon);
        a.RunFrames(2);
        Assert.Equal(new Sprite("Icon_Lock", "UI", default), lockIcon);

        // The loader keeps its own copy of the atlas, and a second sprite needs no new load.
        Assert.NotSame(registered, a.Loader.spriteAtlasMap["UI"]);
        Resources.Unregister("SpriteAtlas/UIAtlas");
        Sprite? swords = null;
        // The atlas is cached now, so one call gives the sprite both ways, and both are the same
        // instance.
        var direct = a.Loader.LoadSprite("UI/Icon_Swords", s => swords = s);
        Assert.Equal(new Sprite("Icon_Swords", "UI", default), direct);
        Assert.Same(direct, swords);
    }

    [Fact]
    public void MissingAtlasCallsBackWithNothingAndLogs()
    {
        using var a = new AssetHost();
        var calls = new List<Sprite?>();
        a.Loader.LoadSprite("Unknown/Gold_1", calls.Add);
        a.RunFrames(2);
        Assert.Equal(new Sprite?[] { null }, calls);
        Assert.True(a.Logged("spriteAtlasName Unknown Gold_1 null"));
        Assert.Empty(a.Loader.spriteAtlasMap);
    }

    [Fact]
    public void MissingSpriteInALoadedAtlasLogsAndCallsBackWithNothing()
    {
        using var a = new AssetHost();
        a.Resource("SpriteAtlas/UIAtlas", UiAtlas());
        var calls = new List<Sprite?>();
        a.Loader.LoadSprite("UI/Icon_Nope", calls.Add);
        a.RunFrames(2);
        Assert.Equal(new Sprite?[] { null }, calls);
        Assert.True(a.Logged("spriteAtlasName  sprite nullUI Icon_Nope null"));
        // The atlas stays cached although the sprite was not in it, so asking for another sprite
        // of UI needs no new load. A missing atlas leaves no entry.
        Assert.True(a.Loader.spriteAtlasMap.ContainsKey("UI"));
    }

    [Fact]
    public void TwoEarlyRequestsLoadTheAtlasTwiceAndBothGetTheirSprite()
    {
        using var a = new AssetHost();
        a.Resource("SpriteAtlas/UIAtlas", UiAtlas());
        var got = new List<Sprite?>();
        a.Loader.LoadSprite("UI/Icon_Lock", got.Add);
        // No frame has run since the first request, so the atlas is not cached yet. When both have
        // finished, the map must still hold one entry for UI.
        a.Loader.LoadSprite("UI/Icon_Swords", got.Add);
        a.RunFrames(2);
        Assert.Equal(new[] { "Icon_Lock", "Icon_Swords" }, got.Select(s => s?.Name));
        Assert.Single(a.Loader.spriteAtlasMap);
    }

    [Fact]
    public void SpritePathSplitsAtTheFirstSlash()
    {
        using var a = new AssetHost();
        // The sprite name itself contains a slash. Splitting UI/cards/1010 at the last slash would
        // look for an atlas called UI/cards and find nothing.
        a.Resource("SpriteAtlas/UIAtlas", new SpriteAtlas("UI", "cards/1010"));
        Sprite? got = null;
        a.Loader.LoadSprite("UI/cards/1010", s => got = s);
        a.RunFrames(2);
        Assert.Equal("cards/1010", got?.Name);
    }
}
