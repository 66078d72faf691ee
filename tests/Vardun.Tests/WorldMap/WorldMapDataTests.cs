/*
 * Checks the shipped world map: its geometry, country positions, configured cities and caching.
 * Positions are flat coordinates with x = longitude / 360 and y = latitude / 180, so the map spans
 * -0.5 to 0.5 both ways. Tests either load the file afresh or use the copy that Shared keeps for
 * the process, which NewMap's maps also use.
 */
using System.Globalization;
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.WorldMap;
using static Vardun.Tests.WorldMap.WorldMapTestSupport;

namespace Vardun.Tests.WorldMap;

public class WorldMapDataTests
{
    [Fact]
    public void ShippedFileLoadsWithValidTrianglesAndItsSource()
    {
        using var host = new HeadlessHost();
        var data = WorldMapData.Load(WorldMapData.DefaultPath);

        Assert.False(host.Logs.Contains("World map data", LogLevel.Error));
        Assert.Contains("Natural Earth", data.Source);
        Assert.True(data.Countries.Count > 200);
        foreach (var c in data.Countries)
        {
            Assert.True(c.TriangleCount > 0, c.name);
            // The rings together must account for every vertex, because other code walks the
            // vertices by these lengths.
            Assert.Equal(c.Vertices.Length, c.RingLengths.ToArray().Sum());
            // Min and Max must enclose every vertex; the small tolerance absorbs float rounding.
            foreach (var v in c.Vertices)
                Assert.True(v.X >= c.Min.X - 1e-6 && v.X <= c.Max.X + 1e-6 && v.Y >= c.Min.Y - 1e-6 && v.Y <= c.Max.Y + 1e-6, c.name);
        }
    }

    [Fact]
    public void NoBorderJumpsAcrossTheMapAtTheDateLine()
    {
        using var host = new HeadlessHost();
        foreach (var c in WorldMapData.Shared().Countries)
        {
            var v = c.Vertices;
            // Rings lie end to end in one vertex array, so start moves on by each ring's length.
            var start = 0;
            foreach (var length in c.RingLengths)
            {
                for (var i = 0; i < length; i++)
                {
                    var a = v[start + i];
                    // The modulo closes the ring: with 4 vertices, the one after index 3 is index
                    // 0.
                    var b = v[start + (i + 1) % length];
                    // Edges along a pole, where y is close to 0.5 or -0.5, may run the whole width
                    // of the map. Other edges must span less than 0.25, which is 90 degrees of
                    // longitude.
                    var alongPole = MathF.Abs(a.Y) > 0.4999f && MathF.Abs(b.Y) > 0.4999f;
                    Assert.True(alongPole || MathF.Abs(a.X - b.X) < 0.25f, $"{c.name}: edge {a} -> {b}");
                }
                start += length;
            }
        }
    }

    /// <summary>
    /// Most points are capitals, but Russia's lies in its far east, at x = 177.5 / 360 = 0.493, and
    /// so tests the stretch next to the date line.
    /// </summary>
    [Theory]
    [InlineData("Germany", "Europe", 13.4, 52.5)]
    [InlineData("Egypt", "Africa", 31.2, 30.0)]
    [InlineData("Brazil", "South America", -47.9, -15.8)]
    [InlineData("Japan", "Asia", 139.7, 35.7)]
    [InlineData("Australia", "Oceania", 149.1, -35.3)]
    [InlineData("Canada", "North America", -75.7, 45.4)]
    [InlineData("Russia", "Europe", 177.5, 64.7)]
    [InlineData("Antarctica", "Antarctica", 0.0, -85.0)]
    public void CountriesSitWhereTheirCapitalIsInTheProjection(string country, string continent, double lon, double lat)
    {
        using var host = new HeadlessHost();
        // Single also fails if a name occurs twice.
        var c = WorldMapData.Shared().Countries.Single(k => k.name == country);
        var p = new Vector2((float)(lon / 360), (float)(lat / 180));

        Assert.Equal(continent, c.continent);
        // This tests the bounding box, not the outline itself.
        Assert.True(p.X > c.Min.X && p.X < c.Max.X && p.Y > c.Min.Y && p.Y < c.Max.Y, $"{p} outside {c.Min}..{c.Max}");
    }

    [Fact]
    public void EveryConfiguredCountryAndCityIsOnTheMapAtItsConfiguredPosition()
    {
        using var host = new HeadlessHost();
        var map = NewMap();

        // A negative index means that the map does not know the country.
        var missingCountries = ConfiguredCities().Select(r => r.Con).Distinct().Where(con => map.GetCountryIndex(con) < 0).ToList();
        Assert.Empty(missingCountries);
        foreach (var (city, con, xy) in ConfiguredCities())
        {
            var found = map.GetCity(city, con);
            Assert.NotNull(found);
            var parts = xy.Split(';');
            // The config holds "x;y" with decimal points, so parsing must not follow the machine's
            // culture. Equality is exact: the map must carry the configured value, not a nearby
            // one.
            Assert.Equal(float.Parse(parts[0], CultureInfo.InvariantCulture), found.location2D.X);
            Assert.Equal(float.Parse(parts[1], CultureInfo.InvariantCulture), found.location2D.Y);
        }
    }

    [Fact]
    public void TheFileIsReadOncePerProcess()
    {
        using var host = new HeadlessHost();
        Assert.Same(WorldMapData.Shared(), WorldMapData.Shared());
        // Two separate maps must share one data instance, so creating a map does not read the file
        // again.
        Assert.Same(NewMap().Data, NewMap().Data);
    }
}
