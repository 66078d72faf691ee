/*
 * Checks how country outlines become drawable land, borders and coasts. Hand-built squares go
 * through BorderEdges, which must see the whole set of countries first, and then through
 * SimplifiedCountry.Of, which returns positions, triangles and segments at a given tolerance. Two
 * further tests call the pure helpers that recognise the map's cut lines and tint the land colour.
 */
using System.Numerics;
using Vardun.Desktop.MapRender;
using Vardun.Platform.WorldMap;

namespace Vardun.Tests.MapRender;

public class CountryGeometryTests
{
    // Two unit-ish squares side by side, sharing the edge x = 0.1 (in opposite directions, as neighbours do).
    private static MapCountry Square(string name, float x0, float x1, int extraPointsOnTop = 0)
    {
        // The ring runs along the bottom, up the right side, back along the top and down the left.
        // A therefore walks x = 0.1 upwards and B walks it downwards.
        var ring = new List<Vector2> { new(x0, 0f), new(x1, 0f), new(x1, 0.1f) };
        // Extra points run from right to left and leave out both corners. With 40 of them on a
        // width of 0.1 the gap is 0.1 / 41, about 0.0024.
        for (var i = extraPointsOnTop; i >= 1; i--) ring.Add(new Vector2(x0 + (x1 - x0) * i / (extraPointsOnTop + 1), 0.1f));
        ring.Add(new Vector2(x0, 0.1f));
        var tris = new List<ushort>();
        // A fan around point 0, valid because the ring is convex: 4 points give (0,1,2) and
        // (0,2,3), and n points give n - 2 triangles.
        for (var i = 1; i + 1 < ring.Count; i++) tris.AddRange([0, (ushort)i, (ushort)(i + 1)]);
        return new MapCountry(name, "Europe", new Vector2(x0, 0f), new Vector2(x1, 0.1f), ring.ToArray(), tris.ToArray(), [ring.Count]);
    }

    [Fact]
    public void SharedBorderIsDrawnOnceAndOnlyCoastsFaceTheSea()
    {
        var countries = new[] { Square("A", 0f, 0.1f), Square("B", 0.1f, 0.2f) };
        var edges = new BorderEdges(countries);
        // Tolerance 0 keeps the full outline. Two squares have 8 edges, and the shared one must
        // come from one country only, leaving 1 border and 6 coasts.
        var pieces = countries.Select(c => SimplifiedCountry.Of(c, 0f, edges)).SelectMany(s => s.Segments).ToList();
        Assert.Single(pieces, s => !s.Coast);
        Assert.Equal(6, pieces.Count(s => s.Coast));
        var shared = pieces.Single(s => !s.Coast);
        Assert.Equal(0.1f, shared.A.X);
        Assert.Equal(0.1f, shared.B.X);
    }

    [Fact]
    public void CoarseDetailMergesClosePointsAndDropsCollapsedTriangles()
    {
        var country = Square("A", 0f, 0.1f, extraPointsOnTop: 40);
        var edges = new BorderEdges([country]);
        var full = SimplifiedCountry.Of(country, 0f, edges);
        var coarse = SimplifiedCountry.Of(country, 0.01f, edges);
        Assert.Equal(country.Vertices.Length, full.Positions.Length);
        Assert.Equal(country.Triangles.Length, full.Triangles.Length);
        // The tolerance of 0.01 spans about four gaps of the top edge, so the 44 points must
        // shrink to fewer than 22.
        Assert.True(coarse.Positions.Length < full.Positions.Length / 2, $"{coarse.Positions.Length} points left");
        for (var i = 0; i + 2 < coarse.Triangles.Length; i += 3)
        {
            var (a, b, c) = (coarse.Triangles[i], coarse.Triangles[i + 1], coarse.Triangles[i + 2]);
            Assert.True(a != b && b != c && a != c, "a collapsed triangle was kept");
            Assert.All(new[] { a, b, c }, k => Assert.InRange(k, 0, coarse.Positions.Length - 1));
        }
        Assert.All(coarse.Segments, s => Assert.NotEqual(s.A, s.B));
        // The square's corners survive, so the land still covers it.
        Assert.Contains(new Vector2(0f, 0f), coarse.Positions);
        Assert.Contains(new Vector2(0.1f, 0.1f), coarse.Positions);
    }

    /// <summary>
    /// Both ends must lie on the same cut line, x = 0.5, x = -0.5 or y = -0.5. In the fourth case
    /// each end touches a cut line, but not the same one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 0.5f, 0.2f, true)]     // along the date line, east
    [InlineData(-0.5f, 0.1f, -0.5f, -0.3f, true)]  // along the date line, west
    [InlineData(-0.2f, -0.5f, 0.3f, -0.5f, true)]  // the bottom of Antarctica
    [InlineData(0.5f, 0.1f, -0.5f, 0.1f, false)]   // across the map: not the same cut
    [InlineData(0.1f, 0.1f, 0.2f, 0.2f, false)]
    [InlineData(0.2f, 0.5f, 0.3f, 0.5f, false)]    // the top edge is a real coast
    public void EdgesOnTheMapsCutLinesAreNotBorders(float ax, float ay, float bx, float by, bool cut) =>
        Assert.Equal(cut, CountryBorders.IsCut(new Vector2(ax, ay), new Vector2(bx, by)));

    [Fact]
    public void SurfaceColourIsLaidOverTheLandAtItsAlpha()
    {
        var land = new Raylib_cs.Color(100, 100, 100, 255);
        Assert.Equal(land, CountryFills.Tint(land, new Vardun.Engine.UI.Color(0f, 1f, 0f, 0f)));
        // At full alpha the bound is 255 * 0.83 + 1 = 212.65, just above the overlay's own green
        // of 0.827451 * 255 = 211.
        var green = CountryFills.Tint(land, new Vardun.Engine.UI.Color(0.6f, 0.827451f, 0.6509804f, 1f));
        Assert.True(green.G > green.R && green.G > green.B && green.G < 255 * 0.83f + 1, $"conquered is {green}");
        var half = CountryFills.Tint(land, new Vardun.Engine.UI.Color(1f, 1f, 1f, 0.5f));
        // An even mix of 100 and 255 would be 177.5, outside this range, so the test pins a weaker
        // tint than a plain blend.
        Assert.InRange(half.R, (byte)155, (byte)165);
    }
}
