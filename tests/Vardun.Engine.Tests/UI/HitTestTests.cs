/*
 * Checks which widget a screen point hits, and the draw order and group settings that decide it.
 * The tests stack images on canvases, then ask the event system for hits or UIDrawList for the
 * draw order. The two run in opposite directions: hits come front to back, drawing goes back to
 * front. The last two tests feed pointer events by id and check what is remembered for each
 * pointer.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Engine.Tests.UI.UiFixture;

namespace Vardun.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// The first hit is the topmost one; with no hits the result is null.
    /// </summary>
    private static string? TopAt(Vector2 p) =>
        EventSystem.Current.RaycastAll(p) is { Count: > 0 } hits ? hits[0].GameObject.Name : null;

    [Fact]
    public void LaterSiblingIsOnTopAndSkippedWhenItCannotBeHit()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        MakeImage(canvas, "under", Vector2.Zero, new Vector2(200f, 200f));
        var over = MakeImage(canvas, "over", Vector2.Zero, new Vector2(100f, 100f));

        Assert.Equal("over", TopAt(At(0f, 0f)));
        // The upper image reaches 50 from the centre and the lower one 100, so x = 80 is only on
        // the lower.
        Assert.Equal("under", TopAt(At(80f, 0f)));
        Assert.Equal(new[] { "over", "under" }, EventSystem.Current.RaycastAll(At(0f, 0f)).Select(h => h.GameObject.Name));

        // Three separate ways to take an image out of hit testing. Each is undone before the next,
        // so that every check depends on one of them alone.
        over.RaycastTarget = false;
        Assert.Equal("under", TopAt(At(0f, 0f)));
        over.RaycastTarget = true;
        over.Enabled = false;
        Assert.Equal("under", TopAt(At(0f, 0f)));
        over.Enabled = true;
        over.GameObject.SetActive(false);
        Assert.Equal("under", TopAt(At(0f, 0f)));
        Assert.Null(TopAt(At(500f, 0f)));
    }

    [Fact]
    public void HigherSortingOrderWinsWhateverTheCreationOrder()
    {
        using var host = new HeadlessHost();
        var top = MakeCanvas(sortingOrder: 5, name: "top");
        var bottom = MakeCanvas(sortingOrder: 0, name: "bottom");
        MakeImage(top, "popup", Vector2.Zero, new Vector2(100f, 100f));
        MakeImage(bottom, "hud", Vector2.Zero, new Vector2(100f, 100f));
        Assert.Equal("popup", TopAt(At(0f, 0f)));

        // The order is raised after both canvases exist, so it has to be read at the time of the
        // hit test and not fixed at creation.
        bottom.SortingOrder = 10;
        Assert.Equal("hud", TopAt(At(0f, 0f)));
        bottom.GameObject.SetActive(false);
        Assert.Equal("popup", TopAt(At(0f, 0f)));
    }

    [Fact]
    public void NestedCanvasWithOverrideSortingDrawsAboveItsParentsLaterChildren()
    {
        using var host = new HeadlessHost();
        var root = MakeCanvas();
        var sub = GameObject.Create("sub", root.Transform);
        var subCanvas = sub.AddComponent<Canvas>();
        MakeImage(subCanvas, "inSub", Vector2.Zero, new Vector2(100f, 100f));
        MakeImage(root, "after", Vector2.Zero, new Vector2(100f, 100f));
        // Without OverrideSorting a nested canvas keeps its place in the hierarchy, so the sibling
        // created after it is on top.
        Assert.Equal("after", TopAt(At(0f, 0f)));

        subCanvas.OverrideSorting = true;
        subCanvas.SortingOrder = 1;
        Assert.Equal("inSub", TopAt(At(0f, 0f)));
        // Drawn last means on top, so "inSub" comes at the end here although it is the first hit.
        Assert.Equal(new[] { "after", "inSub" }, UIDrawList.Build().Select(d => d.Graphic.Name));
    }

    [Fact]
    public void GroupThatDoesNotBlockLetsTheHitThroughToWhatIsBelow()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        MakeImage(canvas, "field", Vector2.Zero, new Vector2(400f, 400f));
        var panel = GameObject.Create("panel", canvas.Transform);
        var group = panel.AddComponent<CanvasGroup>();
        MakeImage(panel.Transform, "toast", Vector2.Zero, new Vector2(100f, 100f));

        Assert.Equal("toast", TopAt(At(0f, 0f)));
        // The hit passes through the whole branch under the group, down to the field behind it.
        group.BlocksRaycasts = false;
        Assert.Equal("field", TopAt(At(0f, 0f)));
        // A disabled group has no say, even though BlocksRaycasts is still false, so the toast can
        // be hit again.
        group.Enabled = false;
        Assert.Equal("toast", TopAt(At(0f, 0f)));
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheBranchUntilOneIgnoresItsParents()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var outer = GameObject.Create("outer", canvas.Transform);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = GameObject.Create("inner", outer.Transform);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var img = MakeImage(inner.Transform, "img", Vector2.Zero, new Vector2(10f, 10f));

        // Two groups of 0.5 multiply to 0.25. Single also shows that objects without a graphic add
        // no entry to the draw list.
        Assert.Equal(0.25f, UIDrawList.Build().Single().Alpha, 4);
        // Ignoring the parents cuts the outer 0.5 out of the product and leaves the group's own
        // 0.5.
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(img.GameObject), 4);
    }

    [Fact]
    public void PointerOverWidgetFollowsTheLastPositionOfThatPointer()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var img = MakeImage(canvas, "btn", Vector2.Zero, new Vector2(100f, 100f));
        var es = EventSystem.Current;

        // No pointer has reported a position yet, so the answer is false and not an error.
        Assert.False(es.IsPointerOverGameObject());
        es.ProcessPointer(-1, PointerPhase.Move, At(0f, 0f));
        es.ProcessPointer(3, PointerPhase.Down, At(400f, 0f));
        Assert.True(es.IsPointerOverGameObject());
        Assert.True(es.IsPointerOverGameObject(-1));
        // Each id keeps its own position: -1 is on the image, 3 is beside it, and 7 has never been
        // seen, which counts as not over anything.
        Assert.False(es.IsPointerOverGameObject(3));
        Assert.False(es.IsPointerOverGameObject(7));
        Assert.True(es.IsPointerOverGameObject(At(10f, 10f)));
        Assert.False(es.IsPointerOverGameObject(At(0f, 300f)));

        // The pointer does not move here, so the answer must come from testing its last position
        // again and not from a stored hit.
        img.GameObject.SetActive(false);
        Assert.False(es.IsPointerOverGameObject(-1));
    }

    [Fact]
    public void PressThatStartsOnAWidgetStaysMarkedUntilTheNextPress()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        MakeImage(canvas, "bar", Vector2.Zero, new Vector2(100f, 100f));
        var es = EventSystem.Current;

        es.ProcessPointer(0, PointerPhase.Down, At(0f, 0f));
        es.ProcessPointer(0, PointerPhase.Move, At(500f, 0f));
        Assert.False(es.IsPointerOverGameObject(0));
        // The mark is set by the press alone. Moving off the widget and releasing elsewhere leave
        // it in place, although the pointer is no longer over anything.
        Assert.True(es.PressStartedOverGameObject(0));
        es.ProcessPointer(0, PointerPhase.Up, At(500f, 0f));
        Assert.True(es.PressStartedOverGameObject(0));

        es.ProcessPointer(0, PointerPhase.Down, At(500f, 0f));
        // A new press on empty space replaces the mark, and a pointer that never pressed has none.
        Assert.False(es.PressStartedOverGameObject(0));
        Assert.False(es.PressStartedOverGameObject(1));
    }
}
