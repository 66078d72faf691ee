using Vardun.Engine;

namespace Vardun.Platform;

/// <summary>
/// Our addressable asset store: assets registered under full addresses such as
/// "Assets/AGame/bundles/agents/enemy/female/f_ciiv_1.prefab", loaded a list at a time.
/// </summary>
public static class AddressableStore
{
    // each world has its own registrations, so what one test registers never reaches another world
    private sealed class Assets : Dictionary<string, EngineObject>
    {
        public Assets() : base(StringComparer.Ordinal) { }
    }

    private static Assets assets => World.Current.Service<Assets>();

    public static void Register(string address, EngineObject asset) => assets[address] = asset;
    public static bool Unregister(string address) => assets.Remove(address);
    public static bool Contains(string address) => assets.ContainsKey(address);
    public static IEnumerable<string> Addresses => assets.Keys;
    public static void Clear() => assets.Clear();

    /// <summary>
    /// Completes on a later frame with the assets in the order of the addresses, or with no
    /// result when the list is empty or any address is unknown.
    /// </summary>
    public static AddressableLoadOperation LoadAssetsAsync(IReadOnlyList<string> addresses)
    {
        var snapshot = addresses.ToArray();
        var op = new AddressableLoadOperation();
        World.Current.Defer(() => op.Complete(Resolve(snapshot)));
        return op;
    }

    private static EngineObject[]? Resolve(string[] addresses)
    {
        if (addresses.Length == 0) return null;
        var found = new EngineObject[addresses.Length];
        for (int i = 0; i < addresses.Length; i++)
        {
            if (!assets.TryGetValue(addresses[i], out var asset) || asset == null) return null;
            found[i] = asset;
        }
        return found;
    }
}
