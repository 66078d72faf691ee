/*
 * Exercises the map's ticker, where texts are assigned to numbered bands that decide scrolling and
 * visibility. Fixed frame times turn blinking, scrolling and expiry into countable frames.
 */
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Platform.WorldMap;
using static Vardun.Tests.WorldMap.WorldMapTestSupport;

namespace Vardun.Tests.WorldMap;

public class WorldMapTickerTests
{
    private static TickerText Warning() => new()
    {
        text = "WARNING!!", tickerLine = 0, textColor = Color.Yellow, horizontalOffset = -0.35f,
        blinkInterval = 0.2f, duration = 10f, overlayMode = true,
    };

    [Fact]
    public void BlinkingWarningStaysStillForItsDurationAndTheBandHidesAfter()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var map = NewMap();
        var band = map.ticker.tickerBands[0];
        // The reset comes before the settings, since resetting a band afterwards would wipe them.
        map.ticker.ResetTickerBand(0);
        band.verticalOffset = -0.3f;
        band.backgroundColor = new Color(1f, 0f, 0f, 0.9f);
        band.scrollSpeed = 0f;
        band.visible = true;
        band.autoHide = true;
        // With autoHide a visible band is still not shown while it has no text.
        Assert.False(band.IsShown);

        var text = Warning();
        map.ticker.AddTickerText(text);
        Assert.True(band.IsShown);

        var seen = new List<bool>();
        // Eight frames cover 0.8 s, or four blink intervals of 0.2 s, enough to catch the text
        // both on and off.
        for (var i = 0; i < 8; i++)
        {
            host.RunFrames(1);
            seen.Add(text.IsVisible);
        }
        Assert.Contains(true, seen);
        Assert.Contains(false, seen);
        Assert.Equal(-0.35f, text.CurrentOffset);

        // Brings the total to 10.8 s, past the text's 10 s duration.
        host.RunFrames(100);
        Assert.Empty(map.ticker.Texts);
        Assert.False(band.IsShown);
    }

    [Fact]
    public void ScrollingTextMovesWithItsBandAndLeavesTheScreen()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var map = NewMap();
        map.ticker.tickerBands[1].scrollSpeed = -1f;
        map.ticker.tickerBands[1].visible = true;
        var text = new TickerText { text = "news", tickerLine = 1, horizontalOffset = 0.5f };
        map.ticker.AddTickerText(text);

        // Half a second at -1 per second takes the offset from 0.5 to 0. Six more frames would
        // carry it to -1.5, well off the screen.
        host.RunFrames(2);
        Assert.Equal(0f, text.CurrentOffset, 4);
        Assert.Single(map.ticker.Texts);

        host.RunFrames(6);
        Assert.Empty(map.ticker.Texts);
    }

    [Fact]
    public void ResetClearsBandsAndTheirTextsAndRefusesABadBand()
    {
        using var host = new HeadlessHost();
        var ticker = NewMap().ticker;
        ticker.tickerBands[0].visible = true;
        ticker.AddTickerText(Warning());

        ticker.ResetTickerBands();

        Assert.Empty(ticker.Texts);
        Assert.False(ticker.tickerBands[0].visible);
        // BandCount is one past the last valid band index.
        Assert.False(ticker.AddTickerText(new TickerText { tickerLine = MapTicker.BandCount }));
    }
}
