/*
 * Parses a little-endian binary map file into countries and cities and caches the result by full
 * path. Shared resolves the path and calls Load under a lock; Load turns read and parse failures
 * into a logged error and Empty, while Parse itself throws. Parse walks the bytes strictly in
 * order through Reader, whose position moves with each read, so the order of the calls is the file
 * format.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Vardun.Engine;

namespace Vardun.Platform.WorldMap;

/// <summary>The countries and cities read from the map file ("Map/world.vwm" under the resources).</summary>
public sealed class WorldMapData
{
    public const string FileName = "Map/world.vwm";
    private static readonly Dictionary<string, WorldMapData> loaded = new(StringComparer.Ordinal);

    public WorldMapData(string source, IReadOnlyList<MapCountry> countries, IReadOnlyList<MapCity> cities)
    {
        Source = source;
        Countries = countries;
        Cities = cities;
    }

    public static WorldMapData Empty { get; } = new("", [], []);

    public string Source { get; }
    public IReadOnlyList<MapCountry> Countries { get; }
    public IReadOnlyList<MapCity> Cities { get; }
    public bool IsEmpty => Countries.Count == 0;

    public static string DefaultPath => Path.Combine(Resources.Root, FileName);

    /// <summary>The file read once per process; a failed read is retried next time.</summary>
    public static WorldMapData Shared(string? path = null)
    {
        path = Path.GetFullPath(path ?? DefaultPath);
        // Held during the load as well, so a second caller for the same path waits and then finds
        // the cached map.
        lock (loaded)
        {
            if (loaded.TryGetValue(path, out var data)) return data;
            data = Load(path);
            // A valid file without countries also counts as empty, so it is read again on each
            // call.
            if (!data.IsEmpty) loaded[path] = data;
            return data;
        }
    }

    /// <summary>Reads a map file; a missing or damaged file logs an error and gives the empty map.</summary>
    public static WorldMapData Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"World map data file missing or unreadable: {path} ({e.Message}); the map shows no countries");
            return Empty;
        }
        try
        {
            return Parse(bytes);
        }
        catch (Exception e)
        {
            Log.Error($"World map data file damaged: {path} ({e.Message}); the map shows no countries");
            return Empty;
        }
    }

    public static WorldMapData Parse(ReadOnlySpan<byte> bytes)
    {
        var r = new Reader(bytes);
        if (!r.Bytes(5).SequenceEqual("VWMAP"u8)) throw new InvalidDataException("not a world map file");
        var version = r.Bytes(1)[0];
        if (version != 1) throw new InvalidDataException($"unknown version {version}");
        var source = r.String();

        var countries = new MapCountry[r.Count(16)];
        for (var i = 0; i < countries.Length; i++)
        {
            var name = r.String();
            var continent = r.String();
            var box = r.Floats(4);
            // Count(8) checks the number of points at 8 bytes each, and a point is two floats: a
            // count of 3 reads 6 floats and gives 3 vectors.
            var vertices = MemoryMarshal.Cast<float, Vector2>(r.Floats(2 * r.Count(8))).ToArray();
            var triangles = r.UShorts(r.Count(2));
            if (triangles.Length % 3 != 0) throw new InvalidDataException($"broken triangles in {name}");
            // MapCountry.Contains indexes the vertices with these values and has no check of its
            // own, so a bad index has to fail here.
            foreach (var t in triangles)
                if (t >= vertices.Length) throw new InvalidDataException($"triangle index out of range in {name}");
            var rings = r.Ints(r.Count(4));
            // MapCountry walks the rings as consecutive runs of vertices, so the lengths must add
            // up exactly: 4 and 3 fit 7 vertices. Summing as long keeps large lengths from
            // overflowing.
            if (rings.Any(n => n < 0) || rings.Sum(n => (long)n) != vertices.Length)
                throw new InvalidDataException($"rings do not cover the vertices of {name}");
            countries[i] = new MapCountry(name, continent, new(box[0], box[1]), new(box[2], box[3]), vertices, triangles, rings);
        }

        // The smallest city takes 14 bytes: three 2-byte string lengths and two 4-byte floats.
        var cities = new MapCity[r.Count(14)];
        for (var i = 0; i < cities.Length; i++)
        {
            var city = r.String();
            var country = r.String();
            var province = r.String();
            var xy = r.Floats(2);
            cities[i] = new MapCity(city, country, province, new Vector2(xy[0], xy[1]));
        }
        if (!r.Bytes(4).SequenceEqual("VEND"u8)) throw new InvalidDataException("missing end mark");
        return new WorldMapData(source, countries, cities);
    }

    private ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> data = data;
        private int at;

        public ReadOnlySpan<byte> Bytes(int n)
        {
            // Compares n with the bytes left instead of testing at + n, which could overflow for a
            // large n.
            if (n < 0 || n > data.Length - at) throw new InvalidDataException($"truncated at byte {at}");
            var s = data.Slice(at, n);
            at += n;
            return s;
        }

        /// <summary>A count whose items need at least minBytes each, so a bad count cannot ask for a huge array.</summary>
        public int Count(int minBytes)
        {
            var n = BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));
            // The product is taken as long so that it cannot wrap; a count of 1000 at 14 bytes
            // needs 14000 bytes left. The count itself is already consumed, hence at - 4 in the
            // message.
            if (n < 0 || (long)n * minBytes > data.Length - at) throw new InvalidDataException($"bad count {n} at byte {at - 4}");
            return n;
        }

        public string String()
        {
            var n = BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2));
            // The second argument makes invalid UTF-8 throw instead of yielding replacement
            // characters, so Load reports the file as damaged.
            return new UTF8Encoding(false, true).GetString(Bytes(n));
        }

        public float[] Floats(int n)
        {
            var f = MemoryMarshal.Cast<byte, float>(Bytes(4 * n)).ToArray();
            if (!BitConverter.IsLittleEndian) throw new InvalidDataException("big-endian hosts are not supported");
            foreach (var v in f)
                if (!float.IsFinite(v)) throw new InvalidDataException($"bad number at byte {at}");
            return f;
        }

        /// <summary>
        /// The cast uses the host's byte order; Parse calls Floats earlier for the same country,
        /// and that rejects big-endian hosts.
        /// </summary>
        public ushort[] UShorts(int n) => MemoryMarshal.Cast<byte, ushort>(Bytes(2 * n)).ToArray();
        public int[] Ints(int n) => MemoryMarshal.Cast<byte, int>(Bytes(4 * n)).ToArray();
    }
}
