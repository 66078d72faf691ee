/*
 * Checks the localization table as the game loads it, rather than one built by the test. The
 * English tests run against whatever table is current once a HeadlessHost exists, and compare it
 * with the listed game texts and the LocalizationKeys fields. The language test registers JSON
 * assets under "Localization/<name>" and drives SetLanguage through one success and three
 * failures. Messages are read back from the host's log, so the host must exist before any lookup.
 */
using System.Reflection;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Localization;

public sealed class LocalizationTableTests : IDisposable
{
    // texts the screens, tips and alerts write, which are also their own keys
    public static readonly TheoryData<string> GameTexts = new()
    {
        "Not enough skill!", "Not enough gold!", "Not enough XP!", "Not enough diamond！", "Not  gold! ",
        "level max !", "level up XP +2", "Failed to load, please try again",
        "need required ", " Battle  level", "hour production  gold ", "award income gold  ",
        "Tips", "Game paused", "End", "Continue",
        "Are you sure to buy", "cancel", "pay", "gold", "diamond", "gold ",
        "ON", "OFF", "hp:", "cri:", "atk:", "battle num:", "unlock", "upgrade", "WARNING!!",
    };

    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // Registered assets are removed by name after each test, including tests that registered
        // none, so no later test can load "de" or "broken" by accident.
        host.Dispose();
        Resources.Unregister("Localization/de");
        Resources.Unregister("Localization/broken");
    }

    [Theory]
    [MemberData(nameof(GameTexts))]
    public void EnglishShowsEveryGameTextAsWritten(string text)
    {
        // Contains is checked as well as Get, because a missing key is returned as itself and
        // would pass the equality check alone.
        Assert.True(LocalizationManager.Table.Contains(text));
        Assert.Equal(text, LocalizationManager.Get(text));
    }

    [Fact]
    public void EnglishHasATextForEveryScreenLabelKey()
    {
        // Reflection picks up new keys without a change here. The cast means that each public
        // static field of LocalizationKeys must hold a string.
        var keys = typeof(LocalizationKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetValue(null)!).ToList();
        // Guards against an empty list, for which the Assert.All checks below would pass without
        // testing anything.
        Assert.NotEmpty(keys);
        // Two fields with the same key would share one text, so duplicates fail.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        var table = LocalizationManager.Table;
        Assert.Equal("en", table.Language);
        Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(table.Get(k)), k));
        Assert.All(keys, k => Assert.True(table.Contains(k), k));
        // Looking up the screen keys must leave no warning or error, which also covers problems
        // logged while the table was loaded.
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void MissingKeyShowsAsItselfAndIsReportedOnce()
    {
        // Five lookups, one warning: the repeat of the missing key is silent, and "1250", the
        // empty string and null are not reported at all.
        Assert.Equal("no such label", LocalizationManager.Get("no such label"));
        Assert.Equal("no such label", LocalizationManager.Get("no such label"));
        Assert.Equal("1250", LocalizationManager.Get("1250"));
        Assert.Equal("", LocalizationManager.Get(""));
        Assert.Equal("", LocalizationManager.Get(null));
        var warnings = host.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(new[] { "Localization: no \"en\" text for the key \"no such label\"" }, warnings);
    }

    [Fact]
    public void SwitchingLanguageAnnouncesItAndAFailedSwitchKeepsTheCurrentTable()
    {
        // "n" holds a number instead of text. That entry is skipped with a warning, while "Tips"
        // still loads and the switch succeeds.
        Resources.Register("Localization/de", new TextAsset("de", "{\"Tips\": \"Hinweis\", \"n\": 5}"));
        int announced = 0;
        GameVoidDelegate listener = () => announced++;
        LocalizationManager.OnLocalize += listener;
        try
        {
            Assert.True(LocalizationManager.SetLanguage("de"));
            Assert.Equal("de", LocalizationManager.Language);
            Assert.Equal("Hinweis", LocalizationManager.Get("Tips"));
            Assert.Equal(1, announced);
            Assert.True(host.Logs.Contains("the key \"n\" has no text", LogLevel.Warning));

            Assert.False(LocalizationManager.SetLanguage("xx"));
            Assert.True(host.Logs.Contains("Localization table \"Localization/xx\" not found", LogLevel.Error));
            // A name with path parts is refused as a name, with its own message, instead of being
            // reported as a table not found.
            Assert.False(LocalizationManager.SetLanguage("../Config/game"));
            Assert.True(host.Logs.Contains("is not a language name", LogLevel.Error));
            // Truncated JSON: the asset is found but cannot be parsed, which is a different
            // failure from the missing "xx".
            Resources.Register("Localization/broken", new TextAsset("broken", "[1, 2"));
            Assert.False(LocalizationManager.SetLanguage("broken"));
            Assert.True(host.Logs.Contains("Localization table \"broken\"", LogLevel.Error));

            Assert.Equal("de", LocalizationManager.Language);
            // Still one announcement after three failed switches, so listeners hear of a language
            // only when it has really changed.
            Assert.Equal(1, announced);
        }
        finally
        {
            // The event is static and would keep this listener, and its captured counter, alive
            // after the test.
            LocalizationManager.OnLocalize -= listener;
        }
    }
}
