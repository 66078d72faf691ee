namespace Vardun.Engine;

/// <summary>
/// Scenes by name. Each scene is built by a registered builder that creates its objects.
/// A load at once replaces the current scene at the end of the frame.
/// </summary>
public static class SceneManager
{
    // each world has its own scene list, so a test's stand-in scene never reaches another world
    private sealed class Builders : Dictionary<string, Action>
    {
        public Builders() : base(StringComparer.Ordinal) { }
    }

    private static Builders builders => World.Current.Service<Builders>();

    public static void Register(string name, Action build) => builders[name] = build;
    public static bool IsRegistered(string name) => builders.ContainsKey(name);
    public static IEnumerable<string> RegisteredNames => builders.Keys;

    internal static Action? Builder(string name) => builders.TryGetValue(name, out var b) ? b : null;

    public static Scene GetActiveScene() => World.Current.ActiveScene;
    public static string ActiveSceneName => World.Current.ActiveScene.Name;

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        World.Current.Scenes.LoadNow(name, mode);

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        World.Current.Scenes.LoadAsync(name, mode);

    /// <summary>Removes a loaded scene and its objects at the end of the frame; done after that.</summary>
    public static AsyncOperation UnloadSceneAsync(string name) => World.Current.Scenes.Unload(name);
    public static AsyncOperation UnloadSceneAsync(Scene scene) => World.Current.Scenes.Unload(scene.Name);
    public static int SceneCount => World.Current.Scenes.Loaded.Count(s => s != World.Current.PersistentScene);

    public static Scene? GetSceneByName(string name) => World.Current.Scenes.Find(name);
}
