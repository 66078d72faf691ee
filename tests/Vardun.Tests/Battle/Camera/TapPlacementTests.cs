/*
 * Checks when a mouse press or touch on the battlefield places the selected unit, and when it
 * counts as a drag or belongs to the interface. Fighting gives a running battle in which a card is
 * already selected, and most tests compare the player count before and after the input. Where a
 * press begins decides how it is treated until release, so several tests put a Widget under the
 * point or take it away. Mouse input goes through Pointer and finger input through the local Touch
 * helper, each running one frame per event.
 */
using System.Numerics;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;
using RenderCamera = Vardun.Engine.Rendering.Camera;

namespace Vardun.Tests.Battle.Camera;

public class TapPlacementTests
{
    private static readonly Vector3 Ground = new(3f, 0f, 12f);

    private static BattleRig Fighting()
    {
        var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 2));
        b.RunUntilFighting();
        b.Data.grain = 100;
        return b;
    }

    /// <summary>A widget that covers the tapped point, on a canvas above the battle screens.</summary>
    private static Image Widget(Vector2 at)
    {
        var canvas = new GameObject("TestCanvas").AddComponent<Canvas>();
        // The high sorting order puts this canvas in front of the battle screens, so the pointer
        // meets the widget first.
        canvas.SortingOrder = 100;
        var go = GameObject.Create("blocker", canvas.Transform);
        var rect = RectTransform.Of(go);
        // Anchoring to the bottom left corner makes AnchoredPosition a plain offset from that
        // corner.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(80f, 80f);
        var scale = Screen.Height / 1080f;
        // Screen y runs down and canvas y runs up, so y is flipped, then pixels become canvas
        // units. On a 720 pixel high screen the scale is 2/3, and a point at y 500 becomes 220 /
        // (2/3) = 330.
        rect.AnchoredPosition = new Vector2(at.X, Screen.Height - at.Y) / scale;
        return go.AddComponent<Image>();
    }

    [Fact]
    public void AShortTapOnTheGroundPlacesTheSelectedUnitThere()
    {
        using var b = Fighting();
        int before = b.Units.playerList.Count;
        var at = Pointer.ScreenOf(Ground);
        // A widget over this point would swallow the tap and make the test fail for the wrong
        // reason.
        Assert.False(EventSystem.Current.IsPointerOverGameObject(at));

        Pointer.Press(b.Host, at);
        // Placement is not complete when the release frame ends, so the count is read after ten
        // more frames.
        b.Host.RunFrames(10);

        Assert.Equal(before + 1, b.Units.playerList.Count);
        var placed = b.Units.playerList[^1].Transform.Position;
        Assert.True(MathF.Abs(placed.Z - Ground.Z) < 1.5f, $"placed at {placed}");
        Assert.Equal(Ground.X, CameraHandler.Instance!.hit.Point.X, 1);
    }

    /// <summary>
    /// A shift of 0.2 pixels between press and release still counts as a tap, while 3 pixels makes
    /// it a drag.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.2f, true)]
    [InlineData(3f, false)]
    public void APressThatMovedIsADragNotAPlacement(float moved, bool places)
    {
        using var b = Fighting();
        int before = b.Units.playerList.Count;
        var at = Pointer.ScreenOf(Ground);
        Pointer.Press(b.Host, at, at + new Vector2(moved, 0f));
        b.Host.RunFrames(10);
        Assert.Equal(before + (places ? 1 : 0), b.Units.playerList.Count);
    }

    [Fact]
    public void APressThatStartsOnAWidgetIsNeverATap()
    {
        using var b = Fighting();
        var at = Pointer.ScreenOf(Ground);
        var card = b.Ui.unitsPop!.selectItem;
        // an earlier press on the field at the same point, with no card selected
        b.Ui.unitsPop.selectItem = null;
        // This press leaves a valid field press at the same point behind it, which the camera must
        // not reuse for the press that starts on the widget.
        Pointer.Press(b.Host, at);
        b.Ui.unitsPop.selectItem = card;
        int before = b.Units.playerList.Count;

        var widget = Widget(at);
        Assert.True(EventSystem.Current.IsPointerOverGameObject(at));
        Pointer.Frame(b.Host, at, true);
        // the widget goes away while the button is held: the press still began on it
        widget.GameObject.SetActive(false);
        Pointer.Frame(b.Host, at, true);
        Pointer.Frame(b.Host, at, false);
        b.Host.RunFrames(10);
        Assert.Equal(before, b.Units.playerList.Count);

        // The block lasts only for the press that began on the widget; the next one at the same
        // point places a unit.
        Pointer.Press(b.Host, at);
        b.Host.RunFrames(10);
        Assert.Equal(before + 1, b.Units.playerList.Count);
    }

    [Fact]
    public void UnderTheFirstBattlesTutorialMaskAPressOnAWidgetCountsAsOnTheField()
    {
        using var b = Fighting();
        int before = b.Units.playerList.Count;
        var at = Pointer.ScreenOf(Ground);
        Widget(at);
        b.Data.firstBattle = true;
        // The first battle flag and the active mask are set together, and the widget stays over
        // the point throughout.
        b.Ui.AlertBg!.SetActive(true);

        Pointer.Press(b.Host, at);
        b.Host.RunFrames(10);
        Assert.Equal(before + 1, b.Units.playerList.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ATouchTapPlacesUnlessItBeganOnAWidget(bool onWidget, int placed)
    {
        using var b = Fighting();
        var camera = CameraHandler.Instance!;
        // The camera reads fingers instead of the mouse once isTouch is set.
        camera.isTouch = true;
        int before = b.Units.playerList.Count;
        var at = Pointer.ScreenOf(Ground);
        if (onWidget) Widget(at);
        Touch(b, TouchPhase.Began, at);
        Touch(b, TouchPhase.Ended, at);
        b.Host.RunFrames(10);
        Assert.Equal(before + placed, b.Units.playerList.Count);
    }

    [Fact]
    public void ATouchThatBeganOnAWidgetNeverPansEvenOffIt()
    {
        using var b = Fighting();
        var camera = CameraHandler.Instance!;
        camera.isTouch = true;
        camera.isMove = true;
        var at = Pointer.ScreenOf(Ground);
        var start = camera.Transform.Position;
        Widget(at);
        Touch(b, TouchPhase.Began, at);
        // The widget is 80 units wide, so 300 pixels to the side is well clear of it, yet the drag
        // stays blocked.
        Touch(b, TouchPhase.Moved, at + new Vector2(300f, 0f));
        Assert.Equal(start, camera.Transform.Position);

        // A new Began phase starts a fresh touch off the widget, and the 200 pixel move after it
        // does pan.
        Touch(b, TouchPhase.Began, at + new Vector2(300f, 0f));
        Touch(b, TouchPhase.Moved, at + new Vector2(500f, 0f));
        Assert.NotEqual(start, camera.Transform.Position);
    }

    private static void Touch(BattleRig b, TouchPhase phase, Vector2 at)
    {
        var frame = new InputFrame();
        frame.Touches.Add(new Touch(0, phase, at));
        Input.BeginFrame(frame);
        // The pointer events must be forwarded after the input frame begins and before the host
        // runs, as in Pointer.Frame.
        PointerBridge.Forward();
        b.Host.RunFrames(1);
    }

    [Fact]
    public void WithoutASelectedCardATapPlacesNothing()
    {
        using var b = Fighting();
        int before = b.Units.playerList.Count;
        b.Ui.unitsPop!.selectItem = null;
        Pointer.Press(b.Host, Pointer.ScreenOf(Ground));
        b.Host.RunFrames(10);
        Assert.Equal(before, b.Units.playerList.Count);
    }
}
