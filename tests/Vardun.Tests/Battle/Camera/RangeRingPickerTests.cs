/*
 * Checks which unit the range ring picker selects on a click and whether that unit's ring is
 * drawn, moved and removed. OneUnit starts a battle, places a soldier by a real click and clears
 * the card selection, since a selected card keeps clicks from selecting units. The tests then
 * click at screen points worked out from world positions and read the result from Picker.Selected
 * and the unit's LineRenderer. Each test disposes the rig that OneUnit returns.
 */
using System.Numerics;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine.Rendering;
using Vardun.Sim;
using Tovik.UI;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Tests.Battle;
using Vardun.Tests.Screens;
using Xunit;
using RenderCamera = Vardun.Engine.Rendering.Camera;

namespace Vardun.Tests.Battle.Camera;

public class RangeRingPickerTests
{
    private static readonly Vector3 Ground = new(3f, 0f, 12f);

    /// <summary>A battle with one player unit standing on the field and no card selected.</summary>
    private static (BattleRig, GameAgent) OneUnit()
    {
        // A fixed level and seed keep the battle setup the same from run to run.
        var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 2));
        b.RunUntilFighting();
        b.Data.grain = 100;
        Pointer.Press(b.Host, Pointer.ScreenOf(Ground));
        b.Host.RunFrames(10);
        // The card has to be put down after the placing click, or later clicks would not reach the
        // picker.
        UnitsPop.Instance!.selectItem = null;
        // The unit just placed is the last one in the player list.
        var unit = b.Units.playerList[^1];
        unit.Transform.Position = Ground;
        var agent = unit.GetComponent<Vardun.Engine.NavMeshAgent>();
        // With navigation off the unit stays on the spot the tests set, so clicks and ring
        // distances can be computed from it.
        if (agent != null) agent.Enabled = false;
        b.Host.RunFrames(2);
        return (b, (GameAgent)unit);
    }

    private static RangeRingPicker Picker => RenderCamera.Main!.GetComponent<RangeRingPicker>()!;

    /// <summary>
    /// A ring counts as shown only if the renderer exists, is enabled and is also in the static
    /// list of active renderers.
    /// </summary>
    private static bool RingShown(GameAgent unit)
    {
        var lr = unit.GetComponent<LineRenderer>();
        return lr != null && lr.Enabled && LineRenderer.Active.Contains(lr);
    }

    [Fact]
    public void PickingThePickedCardAgainPutsItDownSoAClickOnASoldierShowsItsRing()
    {
        var (b, unit) = OneUnit();
        using var _ = b;
        var bar = UnitsPop.Instance!;
        var card = bar.itemMap[bar.adapterData[0]];
        card.ClickSelect();
        Assert.Same(card, bar.selectItem);

        // The key for the first card acts on the card already selected, so it deselects it and
        // clears the select flag in the bar's data.
        Keys.Press(b.Host, KeyCode.Alpha1);
        Assert.Null(bar.selectItem);
        Assert.DoesNotContain(bar.adapterData, p => p.select);
        int units = b.Units.playerList.Count;
        // The click aims one unit above the unit's position, at its body and not the ground under
        // it.
        Pointer.Press(b.Host, Pointer.ScreenOf(unit.Transform.Position + new Vector3(0, 1f, 0)));
        b.Host.RunFrames(2);
        Assert.Same(unit, Picker.Selected);
        Assert.Equal(units, b.Units.playerList.Count);
    }

    [Fact]
    public void ClickingAUnitDrawsItsRangeAroundItAndClickingTheGroundTakesItAway()
    {
        var (b, unit) = OneUnit();
        using var _ = b;
        Pointer.Press(b.Host, Pointer.ScreenOf(unit.Transform.Position + new Vector3(0, 1f, 0)));
        b.Host.RunFrames(2);

        Assert.Same(unit, Picker.Selected);
        Assert.True(RingShown(unit));
        var lr = unit.GetComponent<LineRenderer>()!;
        float radius = unit.gameTargetter!.effectRadius;
        Assert.True(radius > 0f);
        var centre = unit.Transform.Position;
        Assert.Equal(radius, Vector3.Distance(lr.WorldPosition(25), centre), 2);
        // The first and last points must coincide, since otherwise a gap would show in the circle.
        Assert.True(Vector3.Distance(lr.WorldPosition(0), lr.WorldPosition(DrawCircle.Points - 1)) < 1e-3f, "the ring is closed");

        // This point lies 6 units along the lane from the soldier, and the next check makes sure
        // that no widget would take the click.
        var empty = Pointer.ScreenOf(Ground - new Vector3(0f, 0f, 6f));
        Assert.False(EventSystem.Current.IsPointerOverGameObject(empty));
        Pointer.Press(b.Host, empty);
        b.Host.RunFrames(2);
        Assert.Null(Picker.Selected);
        Assert.False(RingShown(unit));
    }

    [Fact]
    public void WhileACardIsSelectedAClickPlacesAndSelectsNothing()
    {
        var (b, unit) = OneUnit();
        using var _ = b;
        UnitsPop.Instance!.selectItem = UnitsPop.Instance.itemMap.Values.First(i => i != null);
        Pointer.Press(b.Host, Pointer.ScreenOf(unit.Transform.Position + new Vector3(0, 1f, 0)));
        b.Host.RunFrames(2);
        Assert.Null(Picker.Selected);
        Assert.False(RingShown(unit));
    }

    [Fact]
    public void TheRingFollowsItsUnitAndGoesWithItsDeath()
    {
        var (b, unit) = OneUnit();
        using var _ = b;
        Picker.Select(unit);
        unit.Transform.Position += new Vector3(0f, 0f, 4f);
        // The ring is redrawn during a frame, so its points are stale until one has run after the
        // move.
        b.Host.RunFrames(1);
        var lr = unit.GetComponent<LineRenderer>()!;
        float radius = unit.gameTargetter!.effectRadius;
        Assert.Equal(radius, Vector3.Distance(lr.WorldPosition(50), unit.Transform.Position), 2);

        unit.Damage(new DamageHp(1_000_000, false), null);
        b.Host.WaitFor(() => unit.isDead(), 120);
        // The picker drops a dead unit in its frame update, so the selection is read only after
        // further frames.
        b.Host.RunFrames(2);
        Assert.Null(Picker.Selected);
        Assert.False(RingShown(unit));
    }
}
