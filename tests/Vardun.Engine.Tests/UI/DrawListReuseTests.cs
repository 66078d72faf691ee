/*
 * Checks that a draw list reused from frame to frame gives the same result as one built from
 * nothing. It sets up two root canvases and a nested one with a CanvasGroup, then applies changes
 * to sorting, alpha and activity one at a time. After each change both lists are reduced by Names
 * to graphic names and alphas in draw order and compared.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Engine.Tests.UI.UiFixture;

namespace Vardun.Engine.Tests.UI;

public class DrawListReuseTests
{
    private static string Names(IEnumerable<UIDrawItem> items) => string.Join(",", items.Select(d => d.Graphic.Name + "@" + d.Alpha));

    [Fact]
    public void AListRebuiltFrameAfterFrameMatchesAFreshOneThroughEveryChange()
    {
        using var host = new HeadlessHost();
        var root = MakeCanvas(name: "root");
        var top = MakeCanvas(sortingOrder: 3, name: "top");
        var sub = GameObject.Create("sub", root.Transform);
        var subCanvas = sub.AddComponent<Canvas>();
        var group = sub.AddComponent<CanvasGroup>();
        MakeImage(subCanvas, "inSub", Vector2.Zero, new Vector2(50f, 50f));
        MakeImage(root, "after", Vector2.Zero, new Vector2(50f, 50f));
        MakeImage(top, "popup", Vector2.Zero, new Vector2(50f, 50f));
        var reused = new UIDrawList();

        // The changes build on each other, so their order matters: the sorting order of -1 counts
        // only because OverrideSorting is still on from the second step. The empty first step
        // compares the untouched scene.
        var changes = new Action[]
        {
            () => { },
            () => { subCanvas.OverrideSorting = true; subCanvas.SortingOrder = 5; },
            () => group.Alpha = 0.5f,
            () => top.GameObject.SetActive(false),
            () => subCanvas.SortingOrder = -1,
            () => { subCanvas.OverrideSorting = false; top.GameObject.SetActive(true); },
            () => sub.SetActive(false),
        };
        foreach (var change in changes)
        {
            change();
            // The reused list carries over what earlier steps left in it, so a stale item, order
            // or alpha shows up here as a difference.
            Assert.Equal(Names(UIDrawList.Build()), Names(reused.Rebuild()));
        }
    }
}
