/*
 * Checks how anchors, pivot, size and canvas scale turn into rectangles. Canvas space has y
 * pointing up with its origin at the centre, while screen rects have y pointing down from the top
 * left. The canvas from MakeCanvas has scale 1 at 1920 by 1080, which is why many expected numbers
 * equal the sizes set on the widgets. The later tests cover nesting, objects without a
 * RectTransform, stretched anchors and world-space canvases.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Engine.Tests.UI.UiFixture;

namespace Vardun.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Take the third row: 960 by 540 gives scale 0.5, so 200 by 100 becomes 100 by 50. The
    /// bottom-left pivot sits at (10, 20) units, or (5, 10) pixels, from the bottom-left corner.
    /// The bottom edge is then at y 530 and the top at 480. In the fourth row the anchors span the
    /// whole canvas, so a negative size is an inset: 1920 - 20 = 1900 wide, starting at x 10.
    /// </summary>
    [Theory]
    // screen, anchorMin, anchorMax, pivot, size, position -> screen rect
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 100f, 0f, 0f, 910f, 490f, 100f, 100f)]
    [InlineData(960, 540, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 100f, 0f, 0f, 455f, 245f, 50f, 50f)]
    [InlineData(960, 540, 0f, 0f, 0f, 0f, 0f, 0f, 200f, 100f, 10f, 20f, 5f, 480f, 100f, 50f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -40f, 0f, 0f, 10f, 20f, 1900f, 1040f)]
    [InlineData(3840, 2160, 1f, 1f, 1f, 1f, 1f, 1f, 300f, 100f, -10f, -10f, 3220f, 20f, 600f, 200f)]
    // a wider screen keeps the height match: the canvas grows wider, not the widgets
    [InlineData(2560, 1080, 0f, 0.5f, 0f, 0.5f, 0f, 0.5f, 100f, 100f, 0f, 0f, 0f, 490f, 100f, 100f)]
    // stretched horizontally along the bottom, 80 high, pivot at the bottom edge
    [InlineData(1280, 720, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 120f, 0f, 0f, 0f, 640f, 1280f, 80f)]
    public void AnchorsPivotAndScaleGiveTheScreenRect(int sw, int sh, float aMinX, float aMinY, float aMaxX, float aMaxY,
        float pX, float pY, float w, float h, float x, float y, float ex, float ey, float ew, float eh)
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(sw, sh);
        var go = GameObject.Create("w", canvas.Transform);
        var rt = RectTransform.Of(go);
        rt.AnchorMin = new Vector2(aMinX, aMinY);
        rt.AnchorMax = new Vector2(aMaxX, aMaxY);
        rt.Pivot = new Vector2(pX, pY);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);

        var r = rt.GetScreenRect()!.Value;
        Assert.Equal(ex, r.X, 3);
        Assert.Equal(ey, r.Y, 3);
        Assert.Equal(ew, r.Width, 3);
        Assert.Equal(eh, r.Height, 3);
    }

    /// <summary>
    /// Match 0 takes the width ratio and match 1 the height ratio. Between them the blend is
    /// geometric, not linear: 1920 by 540 has ratios 1 and 0.5, and a match of 0.5 gives the square
    /// root of 0.5, about 0.7071, rather than 0.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(1280, 720, 1f, 0.6666667f)]
    [InlineData(1280, 720, 0f, 0.6666667f)]
    [InlineData(1920, 540, 1f, 0.5f)]
    [InlineData(1920, 540, 0f, 1f)]
    [InlineData(1920, 540, 0.5f, 0.70710677f)]
    public void ScalerBlendsWidthAndHeightRatios(int sw, int sh, float match, float expected)
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(sw, sh);
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void ParentScaleAndPositionCarryToChildren()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var panel = GameObject.Create("panel", canvas.Transform);
        Place(panel, new Vector2(100f, 0f), new Vector2(400f, 400f));
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = GameObject.Create("child", panel.Transform);
        Place(child, new Vector2(50f, 50f), new Vector2(10f, 10f), anchor: new Vector2(0.5f, 0.5f));

        var r = RectTransform.Of(child).GetScreenRect()!.Value;
        // child centre = panel pivot (100, 0) + 2 * (50, 50) = (200, 100) in canvas space
        Assert.Equal(At(200f, 100f), r.Center);
        // The child's own size is scaled by the panel as well: 10 * 2 = 20 on both axes.
        Assert.Equal(new Vector2(20f, 20f), r.Size);
    }

    [Fact]
    public void ObjectWithoutRectFillsItsParentAndNothingOutsideACanvasHasARect()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var panel = GameObject.Create("panel", canvas.Transform);
        Place(panel, Vector2.Zero, new Vector2(300f, 200f));
        var group = GameObject.Create("group", panel.Transform);
        var image = GameObject.Create("img", group.Transform).AddComponent<Image>();
        // The image is stretched inside a group that has no RectTransform of its own. It can match
        // the panel's rect only if the group passes its parent's area through unchanged.
        image.RectTransform.Stretch();

        Assert.Equal(RectTransform.Of(panel).GetScreenRect(), image.GetScreenRect());
        Assert.Null(new GameObject("loose").AddComponent<Image>().GetScreenRect());
    }

    [Fact]
    public void SizeWithCurrentAnchorsAccountsForStretch()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var rt = RectTransform.Of(GameObject.Create("bar", canvas.Transform));
        rt.AnchorMin = new Vector2(0f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 600f);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 150f);
        Assert.Equal(new Vector2(600f, 150f), rt.Rect.Size);
        // SizeDelta holds the difference from the anchored span. The horizontal anchors cover half
        // of 1920, which is 960, so a width of 600 is stored as -360. The vertical anchors
        // coincide, so 150 is stored as it is.
        Assert.Equal(new Vector2(600f - 960f, 150f), rt.SizeDelta);
    }

    [Fact]
    public void WorldSpaceCanvasIsLaidOutInItsOwnUnitsAndNeverHit()
    {
        using var host = new HeadlessHost();
        var unit = new GameObject("agentUnit");
        var barRoot = GameObject.Create("HealthBar", unit.Transform);
        var canvas = barRoot.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        Place(barRoot, Vector2.Zero, new Vector2(2f, 0.25f));
        var fill = GameObject.Create("fill", barRoot.Transform).AddComponent<Image>();
        fill.RectTransform.Stretch();

        // The layout uses the canvas's own 2 by 0.25 size around its centre pivot, so the left
        // edge is at -1 and the bottom at -0.125. Having no screen rect also keeps the image out
        // of the draw list and out of pointer hits.
        Assert.Equal(new Rect(-1f, -0.125f, 2f, 0.25f), UILayout.CanvasRectOf(fill.GameObject));
        Assert.Null(fill.GetScreenRect());
        Assert.Empty(UIDrawList.Build());
        Assert.False(EventSystem.Current.IsPointerOverGameObject(new Vector2(960f, 540f)));
    }
}
