/*
 * Checks the numbers that float up from a unit that was hit. Damage only queues a record in
 * listDame; the unit shows the queue over the following frames, oldest first and spaced in time,
 * and gives each record back to its pool. The tests therefore have to run time before reading
 * rig.Texts, which keeps the text, style and anchor of each number shown.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Battle.Units;

public class FloatingNumberTests
{
    [Fact]
    public void FiveHitsInOneFrameShowOneNumberPerFifthOfASecondOldestFirst()
    {
        // Frames of 0.01 s are fine enough to measure gaps of 0.2 s within the narrow range
        // checked below.
        using var rig = BattleRig.UnitLife(frameTime: 0.01f);
        var host = rig.Host;
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 1000);
        host.RunSeconds(0.5f);
        int baseline = ObjectPool.CountSpawned<DamageHp>();
        for (int i = 1; i <= 5; i++) unit.Damage(BattleRig.Hit(i), null);

        var shownAt = new List<float>();
        float start = Time.GameTime;
        host.WaitFor(() =>
        {
            // Notes at most one time per check. If two numbers came up in the same frame, the
            // second would be noted a check later and its gap would be far too short.
            if (rig.Texts.texts.Count > shownAt.Count) shownAt.Add(Time.GameTime - start);
            return shownAt.Count == 5;
        }, 200);

        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, rig.Texts.texts.Select(t => t.text));
        for (int i = 1; i < 5; i++) Assert.InRange(shownAt[i] - shownAt[i - 1], 0.19f, 0.215f);
        // Four gaps of 0.2 s put the fifth number at 0.8 s, plus up to a quarter second before the
        // first.
        Assert.InRange(shownAt[4], 0.8f, 1.05f);
        Assert.Equal(baseline, ObjectPool.CountSpawned<DamageHp>());
    }

    /// <summary>
    /// The critical style needs both a critical hit and a text anchor; without the anchor a
    /// critical hit looks like any other. TextPos carries ordinary numbers only, and the other
    /// three cases use the unit itself.
    /// </summary>
    [Theory]
    [InlineData(false, true, "default", "TextPos")]
    [InlineData(true, true, "critical", "enemy(Clone)")]
    [InlineData(false, false, "default", "enemy(Clone)")]
    [InlineData(true, false, "default", "enemy(Clone)")]
    public void StyleAndAnchorFollowTheCriticalFlagAndTheTextAnchor(bool cri, bool hasTextPos, string style, string anchor)
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 1000);
        if (!hasTextPos) unit.textPosObj = null;
        unit.Damage(BattleRig.Hit(20, cri), null);
        host.RunSeconds(0.3f);
        var t = Assert.Single(rig.Texts.texts);
        Assert.Equal(style, t.style);
        Assert.Equal(anchor, t.anchor.GameObject.Name);
        // the same number is up on the drawn widget, where its anchor stood, in the same style
        var shown = Assert.Single(rig.Texts.Widget.Entries);
        Assert.Equal("20", shown.Text);
        Assert.Equal(style, shown.Style);
        Assert.Equal(t.anchor.Position, shown.Origin);
    }

    [Fact]
    public void ADyingUnitKeepsShowingItsNumbersAndAPooledOneStops()
    {
        using var rig = BattleRig.UnitLife();
        var host = rig.Host;
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 10);
        unit.Damage(BattleRig.Hit(10), null);
        // Lands after the deadly hit, while the unit is dying, and must still be shown.
        unit.Damage(BattleRig.Hit(3), null);
        Assert.Equal("dead", unit.GetStateName());
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "10", "3" }, rig.Texts.texts.Select(t => t.text));

        var other = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.One, hp: 10);
        other.RemoveQiuck();
        // Queued directly, as the unit is already pooled; the count stays at the two numbers shown
        // before.
        other.listDame.Add(BattleRig.Hit(4));
        host.RunSeconds(0.5f);
        Assert.Equal(2, rig.Texts.texts.Count);
    }
}
