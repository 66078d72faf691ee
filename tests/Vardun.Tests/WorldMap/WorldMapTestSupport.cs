/*
 * Supplies the world map tests with a fresh map component and the configured city rows. NewMap
 * creates a GameObject, so the tests call it while their HeadlessHost is alive.
 */
using System.Text.Json;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform.WorldMap;

namespace Vardun.Tests.WorldMap;

internal static class WorldMapTestSupport
{
    public static readonly Color Conquered = new(0.6f, 0.827451f, 0.6509804f, 1f);

    public static Vardun.Platform.WorldMap.WorldMap NewMap() =>
        new GameObject("WorldMap").AddComponent<Vardun.Platform.WorldMap.WorldMap>();

    /// <summary>(city, con, xy) of every row of the shipped city table.</summary>
    public static IEnumerable<(string City, string Con, string Xy)> ConfiguredCities()
    {
        foreach (var file in new[] { "game.json" })
        {
            // The iterator is lazy, so the document stays open while rows are being read and is
            // disposed when the enumeration ends or is abandoned.
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Config", file)));
            foreach (var row in doc.RootElement.GetProperty("cityList").EnumerateArray())
                yield return (row.GetProperty("city").GetString()!, row.GetProperty("con").GetString()!, row.GetProperty("xy").GetString()!);
        }
    }
}
