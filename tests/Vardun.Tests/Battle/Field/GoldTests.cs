/*
 * Checks the gold counter, which adds amounts at once but shows them through queued pulses, and
 * the dropped coins that pay into it. Counter builds a GamePlayerGold with its label, and the
 * tests step time in fixed frames and read goldNum, m_tweenNum and the label between steps. The
 * coin tests use larger frames and the object pool, and the coin reaches its counter through the
 * UICommon component. The times checked lie on either side of an event, so changing a delay or the
 * frame length can break several assertions.
 */
using System.Numerics;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform.Pool;
using Xunit;

namespace Vardun.Tests.Battle.Field;

public class GoldTests
{
    private const float Frame = 0.05f;

    private static GamePlayerGold Counter(out Text label)
    {
        var go = new GameObject("gold");
        var counter = go.AddComponent<GamePlayerGold>();
        label = GameObject.Create("num", go.Transform).AddComponent<Text>();
        // The label must be assigned before Show, which writes the starting 0 into it.
        counter.m_NumText = label;
        counter.Show();
        return counter;
    }

    [Fact]
    public void ThreeKillsInOneFramePlayThreePulsesAndEndOnTheTotal()
    {
        using var f = BattleRig.Configured(Frame);
        var counter = Counter(out var label);

        counter.AddNum(10);
        counter.AddNum(20);
        counter.AddNum(5);
        // The sum is already 35 and three pulses wait, but the label keeps its old text until a
        // pulse reaches its top.
        Assert.Equal((35, 3, "0"), (counter.goldNum, counter.m_tweenNum, label.Content));

        // The first pulse starts about one second after the first amount, so it is idle at 0.9 s
        // and running at 1.1 s.
        f.RunSeconds(0.9f);
        Assert.False(counter.isRun);
        f.RunSeconds(0.2f);
        Assert.True(counter.isRun);
        f.RunSeconds(0.3f);
        // The first pulse shows the whole total, not just the first kill's 10, and it is taken off
        // the count only when it finishes.
        Assert.Equal("35", label.Content);
        Assert.Equal(3, counter.m_tweenNum);
        f.RunSeconds(0.5f);
        Assert.Equal(2, counter.m_tweenNum);
        f.RunSeconds(1.1f);

        Assert.Equal(0, counter.m_tweenNum);
        Assert.False(counter.flag);
        Assert.False(counter.isRun);
        Assert.Equal("35", label.Content);
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);
    }

    [Fact]
    public void ThePulseShowsTheValueAtItsTop()
    {
        using var f = BattleRig.Configured(Frame);
        var counter = Counter(out var label);
        counter.AddNum(4);
        f.RunSeconds(1.3f);
        Assert.Equal("4", label.Content);
        counter.AddNum(6);
        Assert.Equal("4", label.Content);
        // the amount added during a pulse is shown at the top of the next one, straight after
        f.RunSeconds(0.3f);
        Assert.Equal("4", label.Content);
        f.RunSeconds(0.2f);
        Assert.Equal("10", label.Content);
    }

    /// <summary>
    /// The test is made on the total after adding, not on the amount: 5 then 0 queues two pulses,
    /// while 3 then -3 leaves 0 and queues only the first.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 2)]
    [InlineData(0, 0, 0)]
    [InlineData(3, -3, 1)]
    public void APulseIsPendingWhenTheValueIsPositive(int first, int second, int pending)
    {
        using var f = BattleRig.Configured(Frame);
        var counter = Counter(out _);
        counter.AddNum(first);
        counter.AddNum(second);
        Assert.Equal(pending, counter.m_tweenNum);
    }

    [Fact]
    public void ShowClearsPulsesAndClearGoldKeepsThem()
    {
        using var f = BattleRig.Configured(Frame);
        var counter = Counter(out var label);
        counter.AddNum(7);
        // Clearing resets the value and the label but leaves the waiting pulse, which only Show
        // removes.
        counter.clearGold();
        Assert.Equal((0, 1, "0"), (counter.goldNum, counter.m_tweenNum, label.Content));
        counter.Show();
        Assert.Equal((0, 0, "0"), (counter.goldNum, counter.m_tweenNum, label.Content));
    }

    [Fact]
    public void TheTotalCounterRaisesTheSavedGoldAtOnce()
    {
        using var f = BattleRig.Configured(Frame);
        var counter = Counter(out _);
        // With allGold set, the counter works on the player's saved gold and not on a sum of its
        // own.
        counter.allGold = true;
        var player = UserDataManager.Instance!.GetPlayer();
        int before = player.goldAmount;

        counter.AddNum(5);

        Assert.Equal(before + 5, player.goldAmount);
        Assert.Equal(before + 5, counter.goldNum);
        // Looking in the stored text shows that the new amount was also saved, not just changed in
        // memory.
        Assert.Contains("\"goldAmount\":" + (before + 5), PlayerPrefs.GetString("UserData:" + player.id, ""));
    }

    [Fact]
    public void ACounterHiddenMidPulseStillPulsesLater()
    {
        using var f = BattleRig.Configured(Frame);
        var counter = Counter(out var label);
        counter.AddNum(3);
        f.RunSeconds(1.1f);
        Assert.True(counter.isRun);

        // Hiding the object interrupts the pulse halfway, so the running flag and the enlarged
        // scale must not be left behind, or later pulses would never start.
        counter.GameObject.SetActive(false);
        counter.GameObject.SetActive(true);
        counter.AddNum(4);
        f.RunSeconds(3f);

        Assert.Equal("7", label.Content);
        Assert.Equal(0, counter.m_tweenNum);
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);
    }

    [Fact]
    public void ACoinLiesFiveSecondsThenGoesBackToThePoolAndPaysTheBoxAward()
    {
        using var f = BattleRig.Configured(0.25f);
        var box = Counter(out _);
        new GameObject("hud").AddComponent<Tovik.UI.UICommon>().boxAwardGold = box;
        var coin = new Prefab("goldDrop", root => root.AddComponent<GoldDrop>());
        var go = ObjectPool.Spawn(coin, new Vector3(3, 0.3f, 26), Quaternion.Identity, f.World.roomPostion);
        go!.GetComponent<GoldDrop>()!.num = 1;

        // At 0.25 s a frame this is 19 frames, just short of five seconds; the next two frames
        // pass the limit.
        f.RunSeconds(4.75f);
        Assert.True(ObjectPool.IsSpawned(go));
        f.RunSeconds(0.5f);
        Assert.False(ObjectPool.IsSpawned(go));
        Assert.Equal(1, box.goldNum);

        // a coin used again lies its full time again
        ObjectPool.Spawn(coin, Vector3.Zero, Quaternion.Identity, (Transform?)null);
        f.RunSeconds(4.75f);
        // The pool hands back the same object, so checking go also shows that its timer began
        // again from zero.
        Assert.True(ObjectPool.IsSpawned(go));
        f.RunSeconds(0.5f);
        Assert.Equal(0, ObjectPool.CountSpawned(coin));
    }
    [Fact]
    public void ACoinDroppedIntoAHiddenRoomLiesItsTimeOnceTheRoomShowsAgain()
    {
        using var f = BattleRig.Configured(0.25f);
        var box = Counter(out _);
        new GameObject("hud").AddComponent<Tovik.UI.UICommon>().boxAwardGold = box;
        var coin = new Prefab("goldDrop", root => root.AddComponent<GoldDrop>());
        var room = f.World.roomPostion!;
        room.SetActive(false);
        var go = ObjectPool.Spawn(coin, Vector3.Zero, Quaternion.Identity, room);
        go!.GetComponent<GoldDrop>()!.num = 1;

        // Eight seconds is longer than a coin's life, so the coin would be gone if time counted
        // while its room is hidden.
        f.RunSeconds(8f);
        Assert.True(ObjectPool.IsSpawned(go));
        room.SetActive(true);
        f.RunSeconds(4.75f);
        Assert.True(ObjectPool.IsSpawned(go));
        f.RunSeconds(0.5f);
        Assert.False(ObjectPool.IsSpawned(go));
        Assert.Equal(1, box.goldNum);
        Assert.DoesNotContain(f.Host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
