/*
 * Checks the map's colouring, city lookup and markers by calling the map and reading its state
 * back at once, without running a frame. Surface colours form two layers, one per country and one
 * per continent, and a country's effective colour comes from its own layer first. Country and
 * continent names must be known to the map, and the city lookup combines its name filters.
 */
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Tests.WorldMap.WorldMapTestSupport;

namespace Vardun.Tests.WorldMap;

public class WorldMapSurfaceAndCityTests
{
    private static readonly Color Sand = new(245 / 255f, 222 / 255f, 179 / 255f, 0.7f);

    [Fact]
    public void CountryColourWinsOverItsContinentAndClearingFallsBack()
    {
        using var host = new HeadlessHost();
        var map = NewMap();
        var germany = map.GetCountryIndex("Germany");
        var france = map.GetCountryIndex("France");

        Assert.True(map.ToggleContinentSurface("Europe", true, Sand));
        // The lower-case name must reach the same country as "Germany", so the lookup ignores
        // case.
        Assert.True(map.ToggleCountrySurface("germany", true, Conquered));

        Assert.Equal(Conquered, map.GetCountrySurfaceColor(germany));
        Assert.Equal(Sand, map.GetCountrySurfaceColor(france));
        Assert.Null(map.GetCountrySurfaceColor(map.GetCountryIndex("Brazil")));

        // Removing the country's colour uncovers the continent's, which was kept underneath. Only
        // when that is cleared too does the colour become null.
        map.ToggleCountrySurface("Germany", false, Conquered);
        Assert.Equal(Sand, map.GetCountrySurfaceColor(germany));
        map.ToggleContinentSurface("Europe", false, Sand);
        Assert.Null(map.GetCountrySurfaceColor(germany));
    }

    [Fact]
    public void EurasiaColoursEuropeAndAsia()
    {
        using var host = new HeadlessHost();
        var map = NewMap();

        // "Eurasia" stands for two continents at once. Russia is filed under Europe and China
        // under Asia, while Egypt belongs to Africa and must stay uncoloured.
        Assert.True(map.ToggleContinentSurface("Eurasia", true, Sand));

        Assert.Equal(Sand, map.GetCountrySurfaceColor(map.GetCountryIndex("Russia")));
        Assert.Equal(Sand, map.GetCountrySurfaceColor(map.GetCountryIndex("China")));
        Assert.Null(map.GetCountrySurfaceColor(map.GetCountryIndex("Egypt")));
    }

    [Theory]
    [InlineData("country", "Atlantis")]
    [InlineData("continent", "Lemuria")]
    public void UnknownNamesAreRefusedWithAWarning(string kind, string name)
    {
        using var host = new HeadlessHost();
        var map = NewMap();

        var ok = kind == "country" ? map.ToggleCountrySurface(name, true, Conquered) : map.ToggleContinentSurface(name, true, Sand);

        Assert.False(ok);
        Assert.True(host.Logs.Contains(name, LogLevel.Warning));
        // A refused name must not leave a colour on any country, so the whole list is checked.
        Assert.All(Enumerable.Range(0, map.countries.Count), i => Assert.Null(map.GetCountrySurfaceColor(i)));
    }

    /// <summary>
    /// The filters must hold together: Hamburg with France finds nothing, although both names
    /// exist. A null filter matches anything, so Norway alone yields Oslo, and letter case is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("Hamburg", "", "", "Hamburg", "Germany")]
    [InlineData("hamburg", "GERMANY", "", "Hamburg", "Germany")]
    [InlineData("Berlin", "", "", "Berlin", "Germany")]
    [InlineData("", "Denmark", "", "Copenhagen", "Denmark")]
    [InlineData("", "", "", "Berlin", "Germany")]
    [InlineData(null, "Norway", null, "Oslo", "Norway")]
    [InlineData("Hamburg", "France", "", null, null)]
    [InlineData("Hamburg", "", "Bavaria", null, null)]
    [InlineData("Atlantis", "", "", null, null)]
    public void CityLookupTreatsEmptyNamesAsAny(string? city, string? country, string? province, string? expectedCity, string? expectedCountry)
    {
        using var host = new HeadlessHost();
        var found = NewMap().GetCity(city, country, province);

        Assert.Equal(expectedCity, found?.name);
        Assert.Equal(expectedCountry, found?.country);
    }

    [Fact]
    public void MarkersKeepPositionAndScaleAndDropDestroyedObjects()
    {
        using var host = new HeadlessHost();
        var map = NewMap();
        var flag = new GameObject("qizi");
        var gone = new GameObject("old");

        map.AddMarker2DSprite(gone, new(0.1f, 0.2f), 0.01f);
        // Destroys the first object at once, and no frame runs before Markers is read, so dropping
        // its marker cannot depend on a frame update.
        EngineObject.DestroyImmediate(gone);
        var m = map.AddMarker2DSprite(flag, new(0.03722653f, 0.2917877f), 0.01f);

        Assert.Equal(new[] { m }, map.Markers);
        Assert.Equal(new System.Numerics.Vector3(0.03722653f, 0.2917877f, 0f), flag.Transform.Position);
        Assert.Equal(0.01f, m.scale);
    }
}
