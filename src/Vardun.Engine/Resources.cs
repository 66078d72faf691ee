namespace Vardun.Engine;

/// <summary>
/// Text resources (files under the resource folder, found with or without their extension)
/// and templates registered by path.
/// </summary>
public static class Resources
{
    // each world has its own registrations, so what one test registers never reaches another world
    private sealed class Registered : Dictionary<string, EngineObject>
    {
        public Registered() : base(StringComparer.Ordinal) { }
    }

    private static Registered registered => World.Current.Service<Registered>();
    private static readonly string[] textExtensions = { "", ".json", ".txt", ".bytes", ".csv" };

    /// <summary>The resource folder a new world starts with: the one beside the program.</summary>
    public static string DefaultRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The current world's resource folder.</summary>
    public static string Root { get => World.Current.Service<RootSlot>().Path; set => World.Current.Service<RootSlot>().Path = value ?? DefaultRoot; }

    private sealed class RootSlot { public string Path = DefaultRoot; }

    /// <summary>Registers a template or any other asset under a path such as "Prefab/Units/1010".</summary>
    public static void Register(string path, EngineObject asset) => registered[Normalize(path)] = asset;
    public static void Unregister(string path) => registered.Remove(Normalize(path));
    public static bool IsRegistered(string path) => registered.ContainsKey(Normalize(path));
    public static IEnumerable<string> RegisteredPaths => registered.Keys;

    public static T? Load<T>(string path) where T : EngineObject
    {
        path = Normalize(path);
        if (registered.TryGetValue(path, out var asset)) return asset as T;
        if (typeof(T).IsAssignableFrom(typeof(TextAsset))) return LoadText(path) as T;
        return null;
    }

    public static EngineObject? Load(string path) => Load<EngineObject>(path);

    /// <summary>Completes at the start of the next frame, never within the calling one.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : EngineObject
    {
        var request = new ResourceRequest();
        World.Current.Defer(() =>
        {
            request.Asset = Load<T>(path);
            request.Finish();
        });
        return request;
    }

    /// <summary>The file a text resource is read from; none when there is no such file.</summary>
    public static string? FileOf(string path)
    {
        path = Normalize(path);
        foreach (var ext in textExtensions)
        {
            var file = Path.Combine(Root, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    private static TextAsset? LoadText(string path)
    {
        foreach (var ext in textExtensions)
        {
            var file = Path.Combine(Root, path + ext);
            if (!File.Exists(file)) continue;
            try { return new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resource '{path}' could not be read: {e.Message}");
                return null;
            }
        }
        return null;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    internal static void ClearRegistered() => registered.Clear();
}
