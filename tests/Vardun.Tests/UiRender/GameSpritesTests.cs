/*
 * Checks the drawn sprite atlases from two sides: that the icon paths in the config and the listed
 * screen paths resolve through the loader, and that the pixels of each atlas match its sprite
 * areas. RegisterAll fills a static registry, which Dispose empties again. Draw works from an
 * atlas name alone, while sprite areas are read back from the registered atlas by ListSprites.
 */
using Vardun.Assets.Sprites;
using Vardun.Desktop.UiRender;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;

namespace Vardun.Tests.UiRender;

/// <summary>
/// xUnit creates a new instance for each test and disposes it afterwards, so the registration is
/// undone after every single test.
/// </summary>
public class GameSpritesTests : IDisposable
{
    // The resource registry outlives a host, so other tests must not see these atlases.
    public void Dispose() => GameSprites.UnregisterAll();

    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public GameSpritesTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Walks each table of the config lazily. Rows whose icon is absent, null or empty are skipped,
    /// and only shopList rows also give their resPath. A top-level value that is not an array would
    /// throw.
    /// </summary>
    private static IEnumerable<string> ConfigIconPaths()
    {
        var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Config", "game.json")));
        foreach (var table in json.RootElement.EnumerateObject())
            foreach (var row in table.Value.EnumerateArray())
            {
                if (row.TryGetProperty("icon", out var icon) && icon.GetString() is { Length: > 0 } i) yield return i;
                if (table.Name == "shopList" && row.TryGetProperty("resPath", out var res) && res.GetString() is { Length: > 0 } r) yield return r;
            }
    }

    public static readonly string[] ScreenPaths =
    {
        "UI/Icon_Lock", "UI/Icon_Swords", "UI/Inventory_Slots_Background", "UI/Inventory_Slot_Background",
        "Public/d_bg_round_off", "Public/d_bg_round_on", "Public/A_Inventory_frame2_back", "Public/A_Inventory_frame2_back_Green",
        "Public/status_icon_coin", "Public/status_gem", "Skill/arrow", "Skill/stone", "Skill/defence",
    };

    [Fact]
    public void EverySpritePathOfTheConfigAndTheScreensResolvesThroughTheLoader()
    {
        using var host = new HeadlessHost();
        GameSprites.RegisterAll();
        var loader = new GameObject("loader").AddComponent<LoxodonBundleManager>();
        // Distinct is needed because results are keyed by path: with a duplicate, got.Count could
        // never reach paths.Count and the wait below would not be met.
        var paths = ConfigIconPaths().Concat(ScreenPaths).Distinct().ToList();
        // A known path guards against a config that yields no icons, with which the test would
        // prove little.
        Assert.Contains("Units/machinegun_a", paths);
        var got = new Dictionary<string, Sprite?>();
        foreach (var p in paths) loader.LoadSprite(p, s => got[p] = s);
        host.WaitFor(() => got.Count == paths.Count, 10);

        // A callback that delivers null still counts towards the wait, so null and zero-width
        // sprites are sorted out here.
        var missing = paths.Where(p => !got.TryGetValue(p, out var s) || s == null || s.Rect.Width <= 0).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void EverySpriteIsDrawnInsideItsOwnAreaAndAreasDoNotOverlap()
    {
        foreach (var atlasName in GameSprites.AtlasNames)
        {
            var pixels = GameSprites.Draw(atlasName)!;
            var sprites = ListSprites(atlasName);
            foreach (var (name, r) in sprites)
            {
                Assert.True(r.XMax <= pixels.Width && r.YMax <= pixels.Height, $"{atlasName}/{name} lies outside the atlas");
                int opaque = 0;
                // Counts pixels that are more than half opaque. A pixel takes four bytes with
                // alpha last: in an atlas 256 wide, x 2 and y 1 give (256 + 2) * 4 + 3 = 1035.
                for (int y = (int)r.Y; y < r.YMax; y++)
                    for (int x = (int)r.X; x < r.XMax; x++)
                        if (pixels.Rgba[(y * pixels.Width + x) * 4 + 3] > 128) opaque++;
                // 5 percent of the area must be painted: 205 pixels for a 64 by 64 sprite.
                Assert.True(opaque >= r.Width * r.Height * 0.05f, $"{atlasName}/{name} is nearly empty");
                // The strict comparisons let neighbours touch: an area ending at 64 does not
                // overlap one starting at 64.
                foreach (var (other, o) in sprites)
                    if (other != name)
                        Assert.False(r.X < o.XMax && o.X < r.XMax && r.Y < o.YMax && o.Y < r.YMax, $"{atlasName}/{name} overlaps {other}");
            }
        }
    }

    [Fact]
    public void APathWithoutAnAtlasOrSpriteFindsNothing()
    {
        // A path needs both parts, so an atlas name without a sprite finds nothing.
        Assert.Null(GameSprites.Find("Units"));
        Assert.Null(GameSprites.Find("Nowhere/engineer_a"));
        Assert.Null(GameSprites.Find("Units/nobody"));
        Assert.Null(GameSprites.Draw("Nowhere"));
        Assert.True(GameSprites.BorderOf("UI", "Panel").Left > 0);
        Assert.True(GameSprites.BorderOf("Units", "engineer_a").IsEmpty);
    }

    [Fact]
    public void AtlasesCanBeWrittenOutForLookingAt()
    {
        // The folder is left in place after the run so that the images can be opened.
        var dir = Path.Combine(Path.GetTempPath(), "vardun-atlases");
        Directory.CreateDirectory(dir);
        foreach (var atlasName in GameSprites.AtlasNames)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var pixels = GameSprites.Draw(atlasName)!;
            output.WriteLine($"{atlasName}: {pixels.Width}x{pixels.Height} drawn in {watch.ElapsedMilliseconds} ms");
            Assert.True(AtlasPng.Export(pixels, Path.Combine(dir, atlasName + ".png")));
        }
    }

    private static List<(string name, Rect rect)> ListSprites(string atlasName)
    {
        using var host = new HeadlessHost();
        GameSprites.RegisterAll();
        var registered = Resources.Load<SpriteAtlas>(SpriteAtlas.ResourcePath(atlasName))!;
        // ToList copies the names and areas out while the host is still open.
        return registered.Sprites.Select(s => (s.Name, s.Rect)).ToList();
    }
}
