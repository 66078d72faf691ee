/*
 * Covers the label widget: how it turns a template into text, when it marks itself for rebuild,
 * and how it reacts to a language change. Each test runs with a small English table set by the
 * constructor. Writing Content stores the key and reading it gives the translated text, while
 * Version rises when the widget needs a rebuild. Tests compare Version before and after a step to
 * see whether the label was touched.
 */
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;

namespace Vardun.Tests.Localization;

public sealed class LocalizationTextTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// "ab" is there for the nested brace case, where dropping the inner brace joins "a" and "b"
    /// into one key.
    /// </summary>
    public LocalizationTextTests() => LocalizationManager.Table = Table("en", ("a", "A"), ("b", "B"), ("ab", "Joined"), ("hello", "Hi"));

    public void Dispose()
    {
        host.Dispose();
    }

    private static LocalizationTable Table(string language, params (string key, string text)[] texts) =>
        new(language, texts.ToDictionary(t => t.key, t => t.text));

    /// <summary>
    /// With active false the component is added to a sleeping object, so a test can set its fields
    /// before the object wakes.
    /// </summary>
    private static LocalizationText Label(bool active = true)
    {
        var go = new GameObject("label");
        go.SetActive(active);
        return go.AddComponent<LocalizationText>();
    }

    /// <summary>
    /// A template without a complete pair is one key, so "{a" comes back unchanged. Once a pair has
    /// been replaced, an unclosed tail is dropped: "{a} {b" gives "A ". In "{a{b}" the second brace
    /// is ignored and the key is "ab", giving "Joined". A missing key loses its braces but keeps
    /// its name.
    /// </summary>
    [Theory]
    [InlineData("hello", "Hi")]
    [InlineData("goodbye", "goodbye")]
    [InlineData("{a}{b}", "AB")]
    [InlineData("x {a} y", "x A y")]
    [InlineData("{missing}!", "missing!")]
    [InlineData("{a} {b", "A ")]
    [InlineData("{a{b}", "Joined")]
    [InlineData("{a", "{a")]
    [InlineData("a}", "a}")]
    [InlineData("{}", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void TemplatesReplaceBracedKeysAndPlainTextIsOneKey(string? template, string expected)
    {
        Assert.Equal(expected, Label().replaceText(template));
    }

    [Fact]
    public void WritingStoresTheKeyAndShowsItsTextAndMarksTheWidgetForRebuild()
    {
        var label = Label();
        int version = label.Version;
        label.Content = "Level {a}";
        Assert.Equal("Level {a}", label.KeyString);
        Assert.Equal("Level A", label.Content);
        Assert.True(label.Version > version);
    }

    [Fact]
    public void EmptyWriteDoesNothingOnAnEmptyLabelAndClearsAFilledOne()
    {
        var label = Label();
        int version = label.Version;
        label.Content = "";
        // A label that was never filled keeps a null key, whereas one that was cleared ends with
        // an empty string, as checked below.
        Assert.Null(label.KeyString);
        Assert.Equal(version, label.Version);

        label.Content = "hello";
        label.Content = "";
        Assert.Equal("", label.KeyString);
        Assert.Equal("", label.Content);
    }

    [Fact]
    public void ReadingFollowsTheTableUnlessLocalizationIsOff()
    {
        var on = Label();
        var off = Label();
        off.IsOpenLocalize = false;
        on.Content = "hello";
        off.Content = "hello";
        // With localization off the write still translates; what is switched off is following a
        // later table, so "Hi" stays after the swap.
        Assert.Equal("Hi", off.Content);

        LocalizationManager.Table = Table("de", ("hello", "Hallo"));
        Assert.Equal("Hallo", on.Content);
        Assert.Equal("Hi", off.Content);
    }

    [Fact]
    public void LanguageChangeRetranslatesEnabledLabelsOnly()
    {
        var shown = Label();
        var hidden = Label();
        // Made asleep so that IsOpenLocalize is already false when the label is enabled.
        var fixedText = Label(active: false);
        fixedText.IsOpenLocalize = false;
        fixedText.GameObject.SetActive(true);
        foreach (var l in new[] { shown, hidden, fixedText }) l.Content = "{hello} {a}";
        // Disabled after its write, so it has text to retranslate but must be passed over by
        // Localize.
        hidden.GameObject.SetActive(false);
        var gone = Label();
        gone.Content = "hello";
        // A destroyed label must not disturb the Localize call below.
        EngineObject.DestroyImmediate(gone.GameObject);

        // Versions are taken after the writes and the deactivation, so a difference can come only
        // from the table change and Localize.
        int shownVersion = shown.Version, hiddenVersion = hidden.Version, fixedVersion = fixedText.Version;
        LocalizationManager.Table = Table("de", ("hello", "Hallo"), ("a", "Ah"));
        LocalizationManager.Localize();

        Assert.True(shown.Version > shownVersion);
        Assert.Equal(hiddenVersion, hidden.Version);
        Assert.Equal(fixedVersion, fixedText.Version);
        Assert.Equal("Hallo Ah", shown.Content);
        Assert.Equal("Hi A", fixedText.Content);
    }

    [Fact]
    public void SharedFontIsTakenWhenTheLabelIsCreated()
    {
        var font = new Font("NotoSans");
        var holder = new GameObject("fonts").AddComponent<UIFont>();
        holder.UseFont = font;
        var go = new GameObject("label");
        // The object sleeps until CustomFont is set, because the font is picked up on creation;
        // activating it earlier would find no holder.
        go.SetActive(false);
        var label = go.AddComponent<LocalizationText>();
        label.CustomFont = holder;
        go.SetActive(true);
        Assert.Same(font, label.Font);
    }
}
