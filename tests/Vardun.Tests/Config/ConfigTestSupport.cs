using Tovik.Data;
using Vardun.Engine;

namespace Vardun.Tests.Config;

internal static class ConfigTestSupport
{
    /// <summary>A fresh registered manager. Its own load routine needs frames, so tests that fill it by hand run none.</summary>
    public static ConfigDataManager NewManager()
    {
        return new GameObject("config").AddComponent<ConfigDataManager>();
    }

    public static ConfigDataManager Loaded(string json)
    {
        var manager = NewManager();
        Assert.True(manager.LoadText(json, "fixture"), manager.LoadError);
        return manager;
    }

    /// <summary>
    /// Points the resource folder at a temporary one for the test's lifetime: the current world's,
    /// or with <c>forNewWorlds</c> also the one every new world starts with (a test of that runs alone).
    /// </summary>
    public sealed class TempResources : IDisposable
    {
        private readonly string previous = Resources.Root, previousDefault = Resources.DefaultRoot;
        private readonly bool forNewWorlds;
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "vardun-res-" + Guid.NewGuid().ToString("N"));

        public TempResources(bool forNewWorlds = false)
        {
            this.forNewWorlds = forNewWorlds;
            Directory.CreateDirectory(Path.Combine(Root, "Config"));
            Resources.Root = Root;
            if (forNewWorlds) Resources.DefaultRoot = Root;
        }

        public void Write(string path, string text) => File.WriteAllText(Path.Combine(Root, path), text);

        public void Dispose()
        {
            Resources.Root = previous;
            if (forNewWorlds) Resources.DefaultRoot = previousDefault;
            try { Directory.Delete(Root, true); } catch (IOException) { }
        }
    }
}
