/*
 * Checks when a button counts as clicked and what its listeners then see. Most tests build a
 * canvas with buttons through the shared fixture and send pointer presses and releases with Tap,
 * whose points come from At. Counters captured by the listeners give the result. The last test
 * uses UIEvent alone, without a host or a canvas.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Engine.Tests.UI.UiFixture;

namespace Vardun.Engine.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1)]      // down and up on the button
    [InlineData(0f, 0f, 30f, 20f, 1)]    // moved a little within it
    [InlineData(0f, 0f, 400f, 0f, 0)]    // released elsewhere
    [InlineData(400f, 0f, 0f, 0f, 0)]    // pressed elsewhere, released on it
    [InlineData(0f, 0f, 300f, 0f, 0)]    // released on the other button
    public void ClickNeedsDownAndUpOnTheSameButton(float dx, float dy, float ux, float uy, int expected)
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        int clicks = 0, others = 0;
        MakeButton(canvas, "okBtn", Vector2.Zero, new Vector2(100f, 100f), () => clicks++);
        MakeButton(canvas, "cancelBtn", new Vector2(300f, 0f), new Vector2(100f, 100f), () => others++);

        // The buttons are 100 wide and centred at x = 0 and x = 300, so a release at (30, 20) is
        // still on the first and x = 400 is on neither.
        Tap(At(dx, dy), At(ux, uy));

        Assert.Equal(expected, clicks);
        // Holds for the row released at 300 too: a release without a press on the same button is
        // no click.
        Assert.Equal(0, others);
    }

    [Fact]
    public void ClickOnALabelInsideTheButtonClicksTheButtonAndSelectsIt()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        // Captured inside the listener, so the button must already be selected when the click is
        // reported, not only afterwards.
        GameObject? selectedDuringClick = null;
        var button = MakeButton(canvas, "ShopBtn", Vector2.Zero, new Vector2(200f, 80f),
            () => selectedDuringClick = EventSystem.Current.CurrentSelectedGameObject);
        var label = GameObject.Create("Text", button.Transform).AddComponent<Text>();
        // Stretched over the whole button, the label is what the pointer meets, and the click has
        // to find its way up to the button.
        label.RectTransform.Stretch();
        label.Content = "Shop";

        Tap(At(0f, 0f));

        Assert.Equal("ShopBtn", selectedDuringClick?.Name);
        // A tap on empty space clears the selection.
        Tap(At(600f, 0f));
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
    }

    public enum Lock { NotInteractable, Disabled, GroupNotInteractable, Inactive }

    [Theory]
    [InlineData(Lock.NotInteractable)]
    [InlineData(Lock.Disabled)]
    [InlineData(Lock.GroupNotInteractable)]
    [InlineData(Lock.Inactive)]
    public void LockedButtonIgnoresClicksAndKeyPresses(Lock how)
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        int clicks = 0;
        var button = MakeButton(canvas, "b", Vector2.Zero, new Vector2(100f, 100f), () => clicks++);
        switch (how)
        {
            case Lock.NotInteractable: button.Interactable = false; break;
            case Lock.Disabled: button.Enabled = false; break;
            // The group sits on the canvas, so the lock has to reach the button from an ancestor.
            case Lock.GroupNotInteractable: canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case Lock.Inactive: button.GameObject.SetActive(false); break;
        }

        Tap(At(0f, 0f));
        // Press is the way in without a pointer and must refuse as well, reporting that by
        // returning false.
        Assert.False(button.Press());
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        // Undoes all the locks whichever one was set; the group exists only in its own case, hence
        // the null check. The final count of 1 also shows that the blocked tap was not kept for
        // later.
        button.Interactable = true;
        button.Enabled = true;
        button.GameObject.SetActive(true);
        var group = canvas.GetComponent<CanvasGroup>();
        if (group != null) group.Interactable = true;
        Tap(At(0f, 0f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        int after = 0;
        var button = MakeButton(canvas, "b", Vector2.Zero, new Vector2(100f, 100f), () => throw new InvalidOperationException("boom"));
        // Added after the throwing listener, so it is reached only if the exception is caught for
        // each listener and not around the whole call.
        button.OnClick.AddListener(() => after++);

        Tap(At(0f, 0f));

        Assert.Equal(1, after);
        Assert.True(host.Logs.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void ListenersCanBeRemovedOneByOneOrAllAtOnce()
    {
        var ev = new UIEvent();
        int a = 0, b = 0;
        Action la = () => a++, lb = () => b++;
        ev.AddListener(la);
        ev.AddListener(lb);
        ev.RemoveListener(la);
        // Only lb is left and counts once. The second Invoke finds no listeners and adds nothing,
        // which gives (0, 1).
        ev.Invoke();
        ev.RemoveAllListeners();
        ev.Invoke();
        Assert.Equal((0, 1), (a, b));
    }
}
