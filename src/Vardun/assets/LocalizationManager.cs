using Vardun.Engine;
namespace Vardun.Assets;

/// <summary>
/// The current language's table and the language-change announcement. The English table is
/// loaded on first use; <see cref="SetLanguage"/> switches tables and raises <see cref="OnLocalize"/>
/// so that visible texts follow.
/// </summary>
public static class LocalizationManager
{
    // each world has its own language and its own listening texts
    private sealed class State
    {
        public LocalizationTable? Table;
        public GameVoidDelegate? OnLocalize;
    }

    private static State S => World.Current.Service<State>();

    /// <summary>Raised when the language has changed.</summary>
    public static event GameVoidDelegate? OnLocalize
    {
        add => S.OnLocalize += value;
        remove => S.OnLocalize -= value;
    }

    /// <summary>The current table; an empty English one when even English cannot be loaded.</summary>
    public static LocalizationTable Table
    {
        get => S.Table ??= LocalizationTable.Load(LocalizationTable.DefaultLanguage)
            ?? new LocalizationTable(LocalizationTable.DefaultLanguage, new Dictionary<string, string>());
        set => S.Table = value;
    }

    public static string Language => Table.Language;

    public static string Get(string? key) => Table.Get(key);

    /// <summary>Switches to the language and announces it; false, keeping the current one, when its table cannot be loaded.</summary>
    public static bool SetLanguage(string? language)
    {
        var loaded = LocalizationTable.Load(language);
        if (loaded == null) return false;
        S.Table = loaded;
        Localize();
        return true;
    }

    /// <summary>Announces a language change to every listening text.</summary>
    public static void Localize() => S.OnLocalize?.Invoke();

    /// <summary>Forgets the loaded table; the next lookup loads English again.</summary>
    public static void Reset() => S.Table = null;
}
