/*
 * Keeps the ticker's texts in one list, each tied to a band by its tickerLine index. AddTickerText
 * checks that index and restarts the text's clock and offset. Update moves the texts, drops the
 * expired ones and then recomputes each band's hasTexts flag, which TickerBand.IsShown reads for
 * auto-hide.
 */
namespace Vardun.Platform.WorldMap;

/// <summary>The map's ticker: bands of scrolling or blinking texts over the map.</summary>
public sealed class MapTicker
{
    public const int BandCount = 9;
    private const float OffScreen = 0.75f;

    private readonly List<TickerText> texts = [];

    public MapTicker()
    {
        tickerBands = new TickerBand[BandCount];
        for (var i = 0; i < BandCount; i++) tickerBands[i] = new TickerBand();
    }

    public TickerBand[] tickerBands { get; }
    public IReadOnlyList<TickerText> Texts => texts;

    public void ResetTickerBands()
    {
        for (var i = 0; i < BandCount; i++) ResetTickerBand(i);
    }

    /// <summary>Restores a band's settings and removes its texts.</summary>
    public void ResetTickerBand(int band)
    {
        if (band < 0 || band >= BandCount) return;
        tickerBands[band].Reset();
        texts.RemoveAll(t => t.tickerLine == band);
        tickerBands[band].hasTexts = false;
    }

    public bool AddTickerText(TickerText text)
    {
        if (text.tickerLine < 0 || text.tickerLine >= BandCount) return false;
        text.Elapsed = 0f;
        text.CurrentOffset = text.horizontalOffset;
        texts.Add(text);
        tickerBands[text.tickerLine].hasTexts = true;
        return true;
    }

    public void Update(float deltaTime)
    {
        foreach (var t in texts)
        {
            t.Elapsed += deltaTime;
            t.CurrentOffset += tickerBands[t.tickerLine].scrollSpeed * deltaTime;
        }
        texts.RemoveAll(Expired);
        foreach (var band in tickerBands) band.hasTexts = false;
        foreach (var t in texts) tickerBands[t.tickerLine].hasTexts = true;
    }

    /// <summary>
    /// A positive duration alone decides the end, even for a text already scrolled off. Otherwise
    /// the text goes once it is more than 0.75 from the centre: from offset 0 at the default speed
    /// of -0.1, after about 7.5 seconds.
    /// </summary>
    private static bool Expired(TickerText t) =>
        t.duration > 0f ? t.Elapsed >= t.duration : MathF.Abs(t.CurrentOffset) > OffScreen;
}
