/*
 * Tests small UI components on their own, without a battle: a gradient, a toast, a fill bar, a
 * click helper and a set of tabs. Each test builds its objects by hand inside a headless host and
 * wires the fields that the component reads. Some calls show their result at once, while the
 * toast's end and the tabs' first selection need the host to run.
 */
using System.Numerics;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Xunit;
using Color = Vardun.Engine.UI.Color;

namespace Vardun.Tests.Screens;

public class WidgetTests
{
    [Fact]
    public void GradientRunsFromBottomColourOnTheLeftToTopColourOnTheRight()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var g = go.AddComponent<GradientLeft>();
        g.bottomColor = new Color(0f, 0f, 0f, 1f);
        g.topColor = new Color(1f, 0.5f, 0f, 1f);
        // Colour depends on x alone: the vertices span -50 to 50, so x = 0 is halfway and gets
        // half of (1, 0.5, 0). The middle vertex has a different y to show that height plays no
        // part.
        var verts = new List<UIVertex> { new(new Vector2(-50f, 0f), Color.White), new(new Vector2(0f, 5f), Color.White), new(new Vector2(50f, 0f), Color.White) };
        g.ModifyMesh(verts);
        Assert.Equal(g.bottomColor, verts[0].Color);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 1f), verts[1].Color);
        Assert.Equal(g.topColor, verts[2].Color);
    }

    /// <summary>
    /// The rows lie on both sides of the size steps: from 8 to 10 characters only the width grows,
    /// from 10 to 25 only the height.
    /// </summary>
    [Theory]
    [InlineData(25, 600f, 250f)]
    [InlineData(8, 500f, 150f)]
    [InlineData(10, 600f, 150f)]
    public void ToastSizeFollowsItsTextLength(int length, float width, float height)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("toast");
        var toast = go.AddComponent<ToastHandler>();
        toast.image = go.AddComponent<Image>();
        toast.text = new GameObject("t").AddComponent<Text>();
        bool gone = false;
        toast.InitToast(new string('x', length), () => gone = true);
        Assert.Equal(new Vector2(width, height), toast.image.RectTransform.SizeDelta);
        // Runs past the toast's lifetime, after which the callback must have fired and the object
        // must be gone.
        host.RunSeconds(5.2f);
        Assert.True(gone);
        Assert.True(go == null);
    }

    [Fact]
    public void LBarFillsByCurrentOverMax()
    {
        using var host = new HeadlessHost();
        var bar = new GameObject("bar").AddComponent<LBar>();
        bar.image = bar.GameObject.AddComponent<Image>();
        bar.image.Type = ImageType.Filled;
        bar.MaxValue = 200;
        // The maximum is set first, because the fill is current over maximum: 50 / 200 = 0.25.
        bar.UpdateCurValue(50);
        Assert.Equal(0.25f, bar.image.FillAmount);
        // This call takes the fraction itself, so the value goes to the image without being
        // divided by the maximum.
        bar.UpdateFillAmount(0.9f);
        Assert.Equal(0.9f, bar.image.FillAmount);
    }

    [Fact]
    public void EventClickReplacesTriggersWithOneClickAndAddsAHitBox()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("city");
        var trigger = go.AddComponent<EventTrigger>();
        // An existing trigger of another type is added first, to show that the click helper
        // removes it as well.
        trigger.Add(EventTriggerType.PointerDown, _ => { });
        int clicks = 0;
        EventClick.AddClickEvent(go, _ => clicks++);
        EventClick.AddClickEvent(go, _ => clicks += 10);
        Assert.NotNull(go.GetComponent<BoxCollider>());
        var entry = Assert.Single(trigger.Triggers);
        // Only the second handler may run: 10 means that it replaced the first, while 11 would
        // mean that both were still attached.
        trigger.OnPointerClick(new PointerEventData(-1));
        Assert.Equal(10, clicks);
    }

    [Fact]
    public void TabsShowOneContainerAndHighlightItsButton()
    {
        using var host = new HeadlessHost();
        var tm = new GameObject("tabs").AddComponent<TabsManager>();
        var items = new List<TabsMenuItem>();
        for (int i = 0; i < 3; i++)
        {
            var button = new GameObject("b" + i);
            button.AddComponent<Image>();
            var item = button.AddComponent<TabsMenuItem>();
            // The manager and the container are assigned before the first frame, and button and
            // container are added in the same order, so that their indexes match.
            item.TM = tm;
            item.tab = new GameObject("c" + i);
            tm.tabsMenuButtons.Add(button);
            tm.tabsContainers.Add(item.tab);
            items.Add(item);
        }
        // The first frame selects the first tab without any click.
        host.RunFrames(1);
        Assert.Equal(new[] { true, false, false }, tm.tabsContainers.Select(c => c.ActiveSelf));
        items[2].ClickTabItem();
        Assert.Equal(new[] { false, false, true }, tm.tabsContainers.Select(c => c.ActiveSelf));
        // Highlighting must move with the selection: the new button takes its highlight colour and
        // the first one goes back to its normal colour.
        Assert.Equal(items[2].highlightColor, items[2].thisImage!.Color);
        Assert.Equal(items[0].dehighlightColor, items[0].thisImage!.Color);
    }
}
