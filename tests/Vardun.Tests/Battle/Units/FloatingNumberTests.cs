using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Battle.Units;

public class FloatingNumberTests
{
    [Fact]
    public void FiveHitsInOneFrameShowOneNumberPerFifthOfASecondOldestFirst()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var rig = new UnitRig();
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 1000);
        host.RunSeconds(0.5f);
        int baseline = ObjectPool.CountSpawned<DamageHp>();
        for (int i = 1; i <= 5; i++) unit.Damage(UnitRig.Hit(i), null);

        var shownAt = new List<float>();
        float start = Time.GameTime;
        host.WaitFor(() =>
        {
            if (rig.texts.texts.Count > shownAt.Count) shownAt.Add(Time.GameTime - start);
            return shownAt.Count == 5;
        }, 200);

        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, rig.texts.texts.Select(t => t.text));
        for (int i = 1; i < 5; i++) Assert.InRange(shownAt[i] - shownAt[i - 1], 0.19f, 0.215f);
        Assert.InRange(shownAt[4], 0.8f, 1.05f);
        Assert.Equal(baseline, ObjectPool.CountSpawned<DamageHp>());
    }

    [Theory]
    [InlineData(false, true, "default", "TextPos")]
    [InlineData(true, true, "critical", "enemy(Clone)")]
    [InlineData(false, false, "default", "enemy(Clone)")]
    [InlineData(true, false, "default", "enemy(Clone)")]
    public void StyleAndAnchorFollowTheCriticalFlagAndTheTextAnchor(bool cri, bool hasTextPos, string style, string anchor)
    {
        using var host = new HeadlessHost();
        var rig = new UnitRig();
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 1000);
        if (!hasTextPos) unit.textPosObj = null;
        unit.Damage(UnitRig.Hit(20, cri), null);
        host.RunSeconds(0.3f);
        var t = Assert.Single(rig.texts.texts);
        Assert.Equal(style, t.style);
        Assert.Equal(anchor, t.anchor.GameObject.Name);
        // the same number is up on the drawn widget, where its anchor stood, in the same style
        var shown = Assert.Single(rig.texts.Widget.Entries);
        Assert.Equal("20", shown.Text);
        Assert.Equal(style, shown.Style);
        Assert.Equal(t.anchor.Position, shown.Origin);
    }

    [Fact]
    public void ADyingUnitKeepsShowingItsNumbersAndAPooledOneStops()
    {
        using var host = new HeadlessHost();
        var rig = new UnitRig();
        var unit = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.Zero, hp: 10);
        unit.Damage(UnitRig.Hit(10), null);
        unit.Damage(UnitRig.Hit(3), null);
        Assert.Equal("dead", unit.GetStateName());
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "10", "3" }, rig.texts.texts.Select(t => t.text));

        var other = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.One, hp: 10);
        other.RemoveQiuck();
        other.listDame.Add(UnitRig.Hit(4));
        host.RunSeconds(0.5f);
        Assert.Equal(2, rig.texts.texts.Count);
    }
}
