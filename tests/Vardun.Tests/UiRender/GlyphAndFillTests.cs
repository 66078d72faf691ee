/*
 * Checks how text is folded to the glyphs in the font, which codepoints are baked, and the outline
 * of a radial fill. Folding and baking belong together: a character that is folded away needs no
 * glyph of its own.
 */
using System.Numerics;
using Vardun.Desktop.UiRender;

namespace Vardun.Tests.UiRender;

public class GlyphAndFillTests
{
    /// <summary>
    /// Full-width letters, digits, marks and the wide space fold to ASCII, while the Roman numeral
    /// and the arrow stay as they are.
    /// </summary>
    [Theory]
    [InlineData("WAVE Ⅲ！", "WAVE Ⅲ!")]
    [InlineData("Ａ１　ｚ", "A1 z")]
    [InlineData("↑ 15%", "↑ 15%")]
    public void FullWidthFormsAreDrawnAsTheirAsciiTwins(string text, string drawn) => Assert.Equal(drawn, GlyphSet.Fold(text));

    [Fact]
    public void TheFontIsBakedWithTheGameGlyphs()
    {
        var cps = GlyphSet.Codepoints();
        foreach (var cp in new[] { '%', '!', 'I', 'V', 'X', '\u2191', '\u00D7', '\u2160', '\u2162', '\u216B' })
            Assert.Contains((int)cp, cps);
        Assert.DoesNotContain(0xFF01, cps);
    }

    [Fact]
    public void TheGameFontAlsoHasTheLettersOfTheDataDirectory()
    {
        // The accented and Greek letters are the ones looked for below; the random tail keeps runs
        // from sharing a directory.
        var dir = Path.Combine(Path.GetTempPath(), "vardun-glyphs-Åsa-Łódź-Ψ-" + Guid.NewGuid().ToString("N"));
        Vardun.Engine.EngineServices.Open(dir, logToConsole: false);
        try
        {
            var cps = GlyphSet.ForGame();
            foreach (var cp in new[] { 'Å', 'Ł', 'ó', 'ź', 'Ψ' }) Assert.Contains((int)cp, cps);
            Assert.Equal(cps.Order(), cps);
        }
        finally
        {
            // Closed first, so the directory is not deleted under open services.
            Vardun.Engine.EngineServices.Close();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// A tenth of a turn stops before the first corner, at an eighth, leaving just the start and
    /// end points.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 3)]  // top centre, top right corner, right centre
    [InlineData(0.5f, 4)]
    [InlineData(1f, 6)]     // all four corners, back to the top
    [InlineData(0.1f, 2)]
    public void ARadialSweepFollowsTheEdgeThroughEachCornerItPasses(float amount, int points)
    {
        var outline = UiQuads.RadialOutline(amount);
        Assert.Equal(points, outline.Count);
        Assert.Equal(new Vector2(0.5f, 0f), outline[0]);
        foreach (var p in outline)
            Assert.True(MathF.Abs(p.X - 0.5f) > 0.499f || MathF.Abs(p.Y - 0.5f) > 0.499f, $"{p} is not on the edge");
        if (amount == 0.25f) Assert.Equal(new Vector2(1f, 0.5f), outline[^1]);
    }
}
