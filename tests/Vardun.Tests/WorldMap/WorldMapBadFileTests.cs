/*
 * Feeds WorldMapData missing, damaged and randomly corrupted files. Loading must never throw: it
 * gives an empty map and logs an error that names the path. The damaged files are made from the
 * shipped one by Write and its helpers, which walk the binary layout to hit a chosen field. Other
 * tests check that a map without data still runs its other features, and that a mended file is
 * read again.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.WorldMap;
using static Vardun.Tests.WorldMap.WorldMapTestSupport;

namespace Vardun.Tests.WorldMap;

public class WorldMapBadFileTests
{
    public static TheoryData<string> Damages => new() { "missing", "empty", "garbage", "truncated", "huge count", "bad index", "no end mark" };

    /// <summary>
    /// Puts the damaged file into the host's data folder and returns its path. For "missing"
    /// nothing is written, so the path leads nowhere.
    /// </summary>
    private static string Write(HeadlessHost host, string damage)
    {
        var path = Path.Combine(host.DataDir, $"world-{damage.Replace(' ', '-')}.vwm");
        var good = File.ReadAllBytes(WorldMapData.DefaultPath);
        byte[]? bytes = damage switch
        {
            "missing" => null,
            "empty" => [],
            "garbage" => System.Text.Encoding.ASCII.GetBytes("<html>not found</html>"),
            "truncated" => good[..(good.Length / 2)],
            "huge count" => Patch(good, CountryCountOffset(good), int.MaxValue),
            "bad index" => BadFirstIndex(good),
            "no end mark" => good[..^4],
            _ => throw new ArgumentException(damage),
        };
        if (bytes != null) File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// The count follows 6 bytes and a text with a 2-byte length: a text of 20 bytes puts it at 6 +
    /// 2 + 20 = 28.
    /// </summary>
    private static int CountryCountOffset(byte[] file) => 6 + 2 + BitConverter.ToUInt16(file, 6);

    private static byte[] Patch(byte[] file, int offset, int value)
    {
        // Works on a copy so the caller's bytes stay intact.
        var copy = (byte[])file.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, offset);
        return copy;
    }

    private static byte[] BadFirstIndex(byte[] file)
    {
        // Steps over the country count, then two length-prefixed fields and 16 bytes of the first
        // country, to reach its vertex count.
        var at = CountryCountOffset(file) + 4;
        at += 2 + BitConverter.ToUInt16(file, at);
        at += 2 + BitConverter.ToUInt16(file, at);
        at += 16;
        var vertexCount = BitConverter.ToInt32(file, at);
        // Skips the count itself, 8 bytes per vertex and 4 more bytes: with 100 vertices, 4 + 800
        // + 4 = 808.
        at += 4 + 8 * vertexCount + 4;
        var copy = (byte[])file.Clone();
        // Valid indices end at vertexCount - 1, so writing vertexCount is the smallest value out
        // of range.
        BitConverter.GetBytes((ushort)vertexCount).CopyTo(copy, at);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void BadFileLogsAnErrorNamingItAndGivesAnEmptyMap(string damage)
    {
        using var host = new HeadlessHost();
        var path = Write(host, damage);

        var data = WorldMapData.Load(path);

        Assert.True(data.IsEmpty);
        Assert.Empty(data.Cities);
        Assert.True(host.Logs.Contains(path, LogLevel.Error), string.Join("\n", host.Logs.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void MapWithoutDataStillRunsMarkersMoverAndTicker()
    {
        using var host = new HeadlessHost();
        var map = NewMap();
        map.LoadData(Write(host, "missing"));

        // Without countries every lookup must answer with empty, false or null instead of failing.
        Assert.Empty(map.countries);
        Assert.False(map.ToggleCountrySurface("Germany", true, Conquered));
        Assert.Null(map.GetCity("Hamburg", "Germany"));
        Assert.False(map.FlyToCountry("Germany", 1f, 0.1f));

        map.AddMarker2DSprite(new GameObject("flag"), new Vector2(0.0372f, 0.2918f), 0.01f);
        var tank = map.PlaceObject(new GameObject("tank"), new Vector2(0.0244f, 0.2793f));
        var ended = 0;
        tank.OnMoveEnd += _ => ended++;
        map.ticker.AddTickerText(new TickerText { text = "WARNING!!", duration = 1f });
        host.RunFrames(1);
        tank.MoveTo(new Vector2(0.02775f, 0.2975f), 0.5f);
        // The frames must cover both the 0.5 s move and the 1 s ticker text, since the checks
        // below expect both to be over.
        host.RunFrames(90);

        Assert.Single(map.Markers);
        Assert.Equal(1, ended);
        Assert.Empty(map.ticker.Texts);
    }

    [Fact]
    public void ADamagedFileIsTriedAgainOnceMended()
    {
        using var host = new HeadlessHost();
        var path = Write(host, "truncated");
        // Shared keeps what it loads, but an empty result must not be kept, or the mended file
        // would never be read.
        Assert.True(WorldMapData.Shared(path).IsEmpty);

        File.Copy(WorldMapData.DefaultPath, path, overwrite: true);

        Assert.False(WorldMapData.Shared(path).IsEmpty);
    }

    [Fact]
    public void RandomlyCorruptedFilesNeverThrow()
    {
        using var host = new HeadlessHost();
        var good = File.ReadAllBytes(WorldMapData.DefaultPath);
        // A fixed seed repeats the same damage on every run, so a failure can be reproduced.
        var random = new Random(5);
        for (var round = 0; round < 40; round++)
        {
            var bytes = (byte[])good.Clone();
            // Eight hits go to the first 40 bytes, where the leading fields lie, and eight more
            // anywhere in the file.
            for (var i = 0; i < 8; i++) bytes[random.Next(40)] = (byte)random.Next(256);
            for (var i = 0; i < 8; i++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);

            var path = Path.Combine(host.DataDir, $"corrupt-{round}.vwm");
            File.WriteAllBytes(path, bytes);
            host.Logs.Clear();

            var data = WorldMapData.Load(path);

            // Some damage still loads, such as a slightly changed coordinate. Either outcome is
            // fine, but the map must be empty exactly when an error was logged.
            Assert.Equal(data.IsEmpty, host.Logs.Contains(path, LogLevel.Error));
        }
    }
}
