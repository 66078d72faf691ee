/*
 * Serves asset requests on two routes with one pattern: look in a dictionary, and on a miss start
 * a coroutine that loads, stores the asset and calls back. Load goes to the addressable store
 * under an address built from prefix, name and type suffix; LoadRes, LoadResObj and LoadSprite go
 * to the resource folders, keyed by path or atlas name. The dictionaries are separate, so an asset
 * cached by one route is not found by another. A failed load is not stored, so a later request
 * tries again.
 */
using System.Collections;
using Core.Utilities;
using Tovik.Comm;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.Rendering;
using Vardun.Engine.UI;
using Vardun.Platform;

/// <summary>
/// The one asset loader: templates, sprites and other assets by path, from the addressable
/// store or the resource folders. Everything loaded stays cached for the rest of the run, and a
/// cached asset is handed to the callback before the request returns.
/// </summary>
public class LoxodonBundleManager : PersistentSingleton<LoxodonBundleManager>
{
    public const string DefaultBundlePathPrefix = "Assets/AGame/bundles/";

    /// <summary>Set when created outside the splash or by <see cref="StartInit"/>; nothing reads it.</summary>
    public static bool init { get => World.Current.Service<Started>().Done; set => World.Current.Service<Started>().Done = value; }
    /// <summary>
    /// Held as a service of the current world instead of in a static field, so the flag belongs to
    /// that world.
    /// </summary>
    private sealed class Started { public bool Done; }

    public readonly Dictionary<string, SpriteAtlas> spriteAtlasMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Prefab> resGameObjectMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, EngineObject> resGameMap = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the full store address, with prefix and suffix, unlike the resource maps above,
    /// which use the bare path.
    /// </summary>
    public readonly Dictionary<string, EngineObject> bundGameObjectMap = new(StringComparer.Ordinal);

    /// <summary>
    /// Part of the key in the address cache, so changing it yields new addresses and not stale
    /// ones.
    /// </summary>
    public string m_BundlePathPrefix = DefaultBundlePathPrefix;

    // a unit placed in battle asks for its template's address every time
    private readonly Dictionary<(string prefix, string name, Type kind), string> addresses = new();

    protected override void Awake()
    {
        base.Awake();
        if (SceneManager.GetActiveScene().Name != Constants.SCENE_SPLASH) init = true;
    }

    public void StartInit()
    {
        Log.Info("StartInit ");
        init = true;
    }

    /// <summary>The store address of <paramref name="name"/> requested as <typeparamref name="T"/>.</summary>
    public string GetBundleAddress<T>(string name)
    {
        var key = (m_BundlePathPrefix, name, typeof(T));
        if (!addresses.TryGetValue(key, out var address))
        {
            address = m_BundlePathPrefix + name + AddressSuffix(typeof(T));
            addresses[key] = address;
        }
        return address;
    }

    /// <summary>
    /// A type outside these groups gets no suffix, so its name must already carry any extension the
    /// address needs.
    /// </summary>
    public static string AddressSuffix(Type kind)
    {
        if (typeof(Prefab).IsAssignableFrom(kind) || kind == typeof(GameObject)) return ".prefab";
        if (typeof(Material).IsAssignableFrom(kind)) return ".mat";
        if (typeof(DataAsset).IsAssignableFrom(kind)) return ".asset";
        return "";
    }

    /// <summary>
    /// The suffix is part of the cache key, so a template and a material of the same name do not
    /// collide.
    /// </summary>
    public void Load<T>(string name, Action<T?> onResult) where T : EngineObject
    {
        var address = GetBundleAddress<T>(name);
        if (bundGameObjectMap.TryGetValue(address, out var cached))
        {
            onResult?.Invoke(cached as T);
            return;
        }
        LoadObj(new List<string> { address }, onResult);
    }

    /// <summary>
    /// Takes full addresses, since no prefix or suffix is added here, and loads without looking in
    /// the cache first. The names are copied, so the caller may change its list while the load
    /// runs.
    /// </summary>
    public void LoadObj<T>(IList<string> names, Action<T?> onResult) where T : EngineObject =>
        StartCoroutine(LoadObjRoutine(names.ToArray(), onResult));

    /// <summary>
    /// The callback runs once per loaded asset, or a single time with null when the whole request
    /// fails.
    /// </summary>
    private IEnumerator LoadObjRoutine<T>(string[] names, Action<T?> onResult) where T : EngineObject
    {
        var op = AddressableStore.LoadAssetsAsync(names);
        yield return op;
        if (op.Result == null)
        {
            Log.Error("names null " + (names.Length > 0 ? names[0] : ""));
            onResult?.Invoke(null);
            yield break;
        }
        for (int i = 0; i < op.Result.Count; i++)
        {
            var asset = op.Result[i];
            // Pairs result and name by index, so the store must return the assets in the order of
            // the names.
            bundGameObjectMap[names[i]] = asset;
            onResult?.Invoke(asset as T);
        }
    }

    /// <summary>
    /// The path alone is the key and the cached asset is cast to T, so ask for a path with the same
    /// type each time; another type may get null.
    /// </summary>
    public void LoadRes<T>(string path, Action<T?> call) where T : EngineObject
    {
        if (string.IsNullOrEmpty(path))
        {
            call?.Invoke(null);
            return;
        }
        if (resGameMap.TryGetValue(path, out var cached))
        {
            call?.Invoke(cached as T);
            return;
        }
        StartCoroutine(LoadResRoutine(path, call));
    }

    private IEnumerator LoadResRoutine<T>(string path, Action<T?> call) where T : EngineObject
    {
        var request = Resources.LoadAsync<T>(path);
        yield return request;
        // A missing asset is reported only through the null; this route logs nothing.
        if (request.Asset == null)
        {
            call?.Invoke(null);
            yield break;
        }
        resGameMap[path] = request.Asset;
        call?.Invoke(request.Asset as T);
    }

    public void LoadResObj(string path, Action<Prefab?> call)
    {
        if (string.IsNullOrEmpty(path))
        {
            call?.Invoke(null);
            return;
        }
        if (resGameObjectMap.TryGetValue(path, out var cached))
        {
            call?.Invoke(cached);
            return;
        }
        StartCoroutine(LoadResObjRoutine(path, call));
    }

    private IEnumerator LoadResObjRoutine(string path, Action<Prefab?> call)
    {
        var request = Resources.LoadAsync<EngineObject>(path);
        yield return request;
        if (request.Asset == null)
        {
            Log.Error("res obj null " + path);
            call?.Invoke(null);
            yield break;
        }
        // An asset that exists but is not a template gives null without a log line and is not
        // cached.
        if (request.Asset is not Prefab template)
        {
            call?.Invoke(null);
            yield break;
        }
        resGameObjectMap[path] = template;
        // Renames the stored template itself, so later cache hits see the shortened name too:
        // "x(Clone)" becomes "x".
        template.Name = template.Name.Replace("(Clone)", "");
        call?.Invoke(template);
    }

    /// <summary>
    /// Requests the sprite at "atlas/sprite". Returns it at once when its atlas is cached,
    /// otherwise none, and the action gets it when the atlas has loaded.
    /// </summary>
    public Sprite? LoadSprite(string path, Action<Sprite?> action)
    {
        // An empty path, or one without a slash, is logged and answered by the null return alone;
        // the action is not called.
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("path null");
            return null;
        }
        // Splits at the first slash: "ui/icons/gold" gives the atlas "ui" and the sprite
        // "icons/gold".
        int slash = path.IndexOf('/');
        if (slash < 0)
        {
            Log.Error("path  error /");
            return null;
        }
        var atlasName = path[..slash];
        var spriteName = path[(slash + 1)..];
        if (spriteAtlasMap.TryGetValue(atlasName, out var atlas))
        {
            var sprite = atlas.GetSprite(spriteName);
            // On a hit the sprite arrives twice, by the action and by the return value, so a
            // caller using both must cope with the repeat.
            action?.Invoke(sprite);
            return sprite;
        }
        StartCoroutine(LoadSpriteRoutine(atlasName, spriteName, action));
        return null;
    }

    private IEnumerator LoadSpriteRoutine(string atlasName, string spriteName, Action<Sprite?> action)
    {
        var request = Resources.LoadAsync<SpriteAtlas>(SpriteAtlas.ResourcePath(atlasName));
        yield return request;
        if (request.Asset is not SpriteAtlas loaded)
        {
            action?.Invoke(null);
            Log.Error("spriteAtlasName " + atlasName + " " + spriteName + " null");
            yield break;
        }
        // Two early requests load the atlas twice; the later copy replaces the earlier one.
        var atlas = loaded.Instantiate();
        spriteAtlasMap[atlasName] = atlas;
        var sprite = atlas.GetSprite(spriteName);
        // The atlas stays cached even when it lacks this sprite, and the action then gets null.
        if (sprite == null) Log.Error("spriteAtlasName  sprite null" + atlasName + " " + spriteName + " null");
        action?.Invoke(sprite);
    }
}
