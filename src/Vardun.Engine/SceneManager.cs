namespace Vardun.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// Scenes by name. Each scene is built by a registered builder that creates its objects.
/// A load at once replaces the current scene at the end of the frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);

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

    public static AsyncOperation UnloadSceneAsync(string name) => World.Current.Scenes.Unload(name);

    public static Scene? GetSceneByName(string name) => World.Current.Scenes.Find(name);
}
