/*
 * Drives the daily sign-in pop-up through a headless screen rig and checks what it grants and what
 * it stores. Open brings up the pop-up, SignOn sets the clock, signs and returns the change in
 * gold and diamonds, and Marked and Stored read back the cards and the two saved keys. The clock
 * has to be set before the pop-up opens, since the tests expect its cards and button to reflect
 * that day. Stored state carries over from one sign-in to the next within a test, so the order of
 * the dates matters.
 */
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;

namespace Vardun.Tests.CityMap;

public class SignInTests
{
    // The seven cards: 200 gold, 300 gold, 5 diamonds, 500 gold, 800 gold, 10 diamonds, 30 diamonds.
    private static SignPop Open(ScreensRig rig)
    {
        SignPop.Open();
        // The instance appears only after the host has run, so this waits for it and then runs one
        // more frame before a test reads the pop-up.
        rig.Host.WaitFor(() => SignPop.instcace != null, 60);
        rig.Host.RunFrames(1);
        return SignPop.instcace!;
    }

    /// <summary>
    /// Returns the difference in both balances, not the totals, so one expected pair fits a sign-in
    /// at any point in a test. A refused sign-in gives (0, 0).
    /// </summary>
    private static (int gold, int diamonds) SignOn(ScreensRig rig, DateTime day)
    {
        rig.Now = day;
        var pop = Open(rig);
        int gold = rig.Player.goldAmount, diamonds = rig.Player.diamondAmount;
        // a signed day leaves the button off; the handler itself must refuse too
        if (pop.signBtn!.Interactable) rig.Press(pop.GameObject, "Panel/SignBtn");
        else pop.sign();
        rig.Host.RunFrames(1);
        return (rig.Player.goldAmount - gold, rig.Player.diamondAmount - diamonds);
    }

    /// <summary>
    /// Zero-based positions of the cards whose tick object is switched on, so the first card alone
    /// gives { 0 }.
    /// </summary>
    private static int[] Marked(SignPop pop) =>
        pop.items.Select((c, i) => (c, i)).Where(x => x.c.ok!.GameObject.ActiveSelf).Select(x => x.i).ToArray();

    /// <summary>
    /// The index counts the cards taken in the current round and the state is the last signed day
    /// as yyyyMMdd. A key that was never written reads as an empty string.
    /// </summary>
    private static (string index, string state) Stored() => (PlayerPrefs.GetString("sign_index", ""), PlayerPrefs.GetString("sign_state", ""));

    [Fact]
    public void OneCardADaySkippedDaysTakeTheNextCardAndTheEighthSignInStartsOver()
    {
        using var rig = new ScreensRig();
        var first = Open(rig);
        Assert.Empty(Marked(first));
        Assert.True(first.items[0].todayFrame!.GameObject.ActiveSelf);
        first.Close();
        rig.Host.RunFrames(1);

        // The rig starts with 1500 gold, so the first card of 200 brings the saved amount to 1700.
        Assert.Equal((200, 0), SignOn(rig, new DateTime(2027, 3, 1, 9, 0, 0)));
        Assert.Equal(("1", "20270301"), Stored());
        Assert.NotNull(rig.Award("200"));
        Assert.Equal(1700, rig.SavedInt("goldAmount"));

        // the same day again: the card stays marked and neither button grants anything
        rig.Now = new DateTime(2027, 3, 1, 23, 59, 0);
        var again = Open(rig);
        Assert.Equal(new[] { 0 }, Marked(again));
        again.sign();
        again.signAd();
        Assert.Equal(1700, rig.Player.goldAmount);
        again.Close();
        rig.Host.RunFrames(1);

        Assert.Equal((300, 0), SignOn(rig, new DateTime(2027, 3, 2, 0, 1, 0)));
        // 3 March is skipped, yet 4 March takes the third card: the stored index picks the card,
        // not the number of days passed.
        Assert.Equal((0, 5), SignOn(rig, new DateTime(2027, 3, 4, 12, 0, 0)));
        Assert.Equal(("3", "20270304"), Stored());
        Assert.Equal(15, rig.SavedInt("diamondAmount"));
        // Four more days take cards four to seven and move the index from 3 to 7.
        for (int day = 5; day <= 8; day++) SignOn(rig, new DateTime(2027, 3, day, 10, 0, 0));
        Assert.Equal(("7", "20270308"), Stored());

        rig.Now = new DateTime(2027, 3, 9, 10, 0, 0);
        var wrapped = Open(rig);
        Assert.Empty(Marked(wrapped));
        // The stored index is still 7 after the last card; it is on opening the next day that the
        // pop-up shows 0 with no card marked.
        Assert.Equal(0, wrapped.index);
        wrapped.Close();
        rig.Host.RunFrames(1);
        Assert.Equal((200, 0), SignOn(rig, rig.Now));
        Assert.Equal(("1", "20270309"), Stored());
    }

    /// <summary>
    /// An empty result counts as a watched video and pays 2 x 200 = 400; "error" pays nothing. Both
    /// store the day as signed, so the plain button cannot be used afterwards to collect the card.
    /// </summary>
    [Theory]
    [InlineData("", 400)]
    [InlineData("error", 0)]
    public void TheVideoSignInGrantsTwiceTheCardOnceWatchedAndUsesUpTheDayEitherWay(string result, int granted)
    {
        using var rig = new ScreensRig();
        ScriptedAds.Install(result);
        var pop = Open(rig);
        rig.Press(pop.GameObject, "Panel/SignAdBtn");
        Assert.Equal(1500 + granted, rig.Player.goldAmount);
        Assert.Equal(("1", "20270301"), Stored());
        pop.sign();
        Assert.Equal(1500 + granted, rig.Player.goldAmount);
    }

    [Fact]
    public void AClockTurnedBackGivesNothingUntilItPassesTheLastSignedDay()
    {
        using var rig = new ScreensRig();
        SignOn(rig, new DateTime(2027, 3, 5, 9, 0, 0));
        Open(rig).Close();
        rig.Host.RunFrames(1);

        rig.Now = new DateTime(2027, 3, 4, 9, 0, 0);
        Assert.False(Open(rig).signBtn!.Interactable);
        // The button is off here, so SignOn calls the handler directly, and the stored day stays
        // at the later date.
        Assert.Equal((0, 0), SignOn(rig, rig.Now));
        Assert.Equal(("1", "20270305"), Stored());
        SignPop.instcace!.Close();
        rig.Host.RunFrames(1);
        // The refused day did not use up a card: 6 March pays the second one, 300 gold.
        Assert.Equal((300, 0), SignOn(rig, new DateTime(2027, 3, 6, 9, 0, 0)));
    }

    [Fact]
    public void GarbageInTheKeysIsKeptAsideLoggedAndReadAsDayOne()
    {
        using var rig = new ScreensRig(() =>
        {
            PlayerPrefs.SetString("sign_index", "three");
            PlayerPrefs.SetString("sign_state", "2027-13-45");
        });
        var pop = Open(rig);
        Assert.Equal((0, 0), (pop.index, pop.state));
        Assert.True(rig.Logs.Contains("\"sign_index\" holds \"three\"", LogLevel.Error));
        Assert.True(rig.Logs.Contains("\"sign_state\" holds \"2027-13-45\"", LogLevel.Error));
        Assert.Equal("three", PlayerPrefs.GetString("sign_index" + DbUtil.CorruptSuffix, ""));
        Assert.Equal("2027-13-45", PlayerPrefs.GetString("sign_state" + DbUtil.CorruptSuffix, ""));

        rig.Press(pop.GameObject, "Panel/SignBtn");
        Assert.Equal(("1", "20270301"), Stored());
        // Signing overwrites the main keys with good values, but the copy of the bad text has to
        // survive that.
        Assert.Equal("three", PlayerPrefs.GetString("sign_index" + DbUtil.CorruptSuffix, ""));
    }
}
