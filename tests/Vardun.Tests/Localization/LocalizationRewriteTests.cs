/*
 * Checks that a label which is written again with an unchanged key still shows the right text. The
 * constructor installs a small English table in the static LocalizationManager.Table, and each
 * test writes Content, then reads it back as translated text. The cases cover a table swapped
 * between writes, the rebuild mark on a repeated write, and a change of key and back.
 */
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Localization;

// Labels written every frame with the same key keep their text; the table they were written
// under decides whether that text still holds.
public sealed class LocalizationRewriteTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LocalizationRewriteTests() => LocalizationManager.Table = Table("en", ("hello", "Hi"), ("a", "A"));

    public void Dispose() => host.Dispose();

    private static LocalizationTable Table(string language, params (string key, string text)[] texts) =>
        new(language, texts.ToDictionary(t => t.key, t => t.text));

    private static LocalizationText Label() => new GameObject("label").AddComponent<LocalizationText>();

    [Theory]
    [InlineData("hello", "Hi", "Hallo")]
    [InlineData("{a} {hello}", "A Hi", "Ah Hallo")]
    public void WritingTheSameKeyAgainFollowsATableChangedInBetween(string key, string before, string after)
    {
        var label = Label();
        // The second identical write gives any kept text a chance to be reused before the table
        // changes.
        label.Content = key;
        label.Content = key;
        Assert.Equal(before, label.Content);

        // Assigning Table sends no announcement here, so the next write itself has to notice the
        // new table.
        LocalizationManager.Table = Table("de", ("hello", "Hallo"), ("a", "Ah"));
        label.Content = key;

        Assert.Equal(after, label.Content);
    }

    [Fact]
    public void EveryWriteStillMarksTheLabelForRebuild()
    {
        var label = Label();
        label.Content = "hello";
        // Taken after the first write, so the increase can come only from the repeated one.
        int version = label.Version;

        label.Content = "hello";

        Assert.True(label.Version > version);
        Assert.Equal("Hi", label.Content);
    }

    [Fact]
    public void AnotherKeyOfTheSameTextIsLookedUpAfresh()
    {
        var label = Label();
        label.Content = "hello";
        label.Content = "a";
        Assert.Equal("A", label.Content);
        // Going back to the first key must give "Hi" again, not the "A" left by the write in
        // between.
        label.Content = "hello";
        Assert.Equal("Hi", label.Content);
    }
}
