/*
 * Checks which pointer events reach which object, and in what order. Setup nests a 100 by 100 card
 * in a 400 by 400 panel and gives both a recorder that writes to one shared list, so the tests can
 * compare order across the two objects. Pointer phases go directly into
 * EventSystem.ProcessPointer, which calls the handlers before it returns. Separate tests cover two
 * pointers at once and a handler that throws.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Engine.Tests.UI.UiFixture;

namespace Vardun.Engine.Tests.UI;

public class PointerEventTests
{
    private static (EventRecorder outer, EventRecorder inner, List<string> log) Setup()
    {
        var canvas = MakeCanvas();
        var log = new List<string>();
        var panel = MakeImage(canvas, "panel", Vector2.Zero, new Vector2(400f, 400f));
        var outer = panel.GameObject.AddComponent<EventRecorder>();
        outer.Log = log;
        var card = MakeImage(panel, "card", Vector2.Zero, new Vector2(100f, 100f));
        var inner = card.GameObject.AddComponent<EventRecorder>();
        inner.Log = log;
        return (outer, inner, log);
    }

    [Fact]
    public void TapDeliversEnterDownUpClickToTheInnermostHandler()
    {
        using var host = new HeadlessHost();
        var (_, _, log) = Setup();

        Tap(At(0f, 0f), pointer: 0);

        // Enter and exit reach both the card and the panel around it, the inner one first, but
        // down, up and click stop at the card. This pointer also leaves both objects once it is
        // released.
        Assert.Equal(new[] { "card:enter", "panel:enter", "card:down", "card:up", "card:click", "card:exit", "panel:exit" }, log);
    }

    [Fact]
    public void DragPastTheThresholdBeginsDragsEndsAndCancelsTheClick()
    {
        using var host = new HeadlessHost();
        var (_, _, log) = Setup();
        var es = EventSystem.Current;

        es.ProcessPointer(-1, PointerPhase.Down, At(0f, 0f));
        es.ProcessPointer(-1, PointerPhase.Move, At(5f, 0f));
        // The 5 unit move stays within the drag threshold and logs nothing. The move to 30 passes
        // it and gives both begin and the first drag.
        es.ProcessPointer(-1, PointerPhase.Move, At(30f, 0f));
        es.ProcessPointer(-1, PointerPhase.Move, At(120f, 0f));
        es.ProcessPointer(-1, PointerPhase.Up, At(120f, 0f));

        // At 120 the pointer is outside the card, whose edge is at 50, yet the drag still goes to
        // the card that was pressed. The panel reaches to 200, so the mouse is still over it after
        // the release and no panel exit is logged.
        Assert.Equal(new[]
        {
            "card:enter", "panel:enter", "card:down",
            "card:begin", "card:drag", "card:exit", "card:drag", "card:up", "card:end",
        }, log);
    }

    [Fact]
    public void MouseHoverMovesEnterAndExitBetweenSiblings()
    {
        using var host = new HeadlessHost();
        var (_, _, log) = Setup();
        var es = EventSystem.Current;

        es.ProcessPointer(-1, PointerPhase.Move, At(150f, 0f));
        es.ProcessPointer(-1, PointerPhase.Move, At(0f, 0f));
        es.ProcessPointer(-1, PointerPhase.Move, At(10f, 0f));
        es.ProcessPointer(-1, PointerPhase.Move, At(900f, 0f));

        // The card is a child of the panel, so moving onto it does not exit the panel. The move
        // from 0 to 10 stays on the card and adds no entry.
        Assert.Equal(new[] { "panel:enter", "card:enter", "card:exit", "panel:exit" }, log);
    }

    [Fact]
    public void CancelReleasesWithoutAClick()
    {
        using var host = new HeadlessHost();
        var (_, _, log) = Setup();
        var es = EventSystem.Current;

        es.ProcessPointer(2, PointerPhase.Down, At(0f, 0f));
        es.ProcessPointer(2, PointerPhase.Cancel, At(0f, 0f));
        // Cancel has already ended the press, so this Up must not log a second card:up.
        es.ProcessPointer(2, PointerPhase.Up, At(0f, 0f));

        Assert.DoesNotContain("card:click", log);
        Assert.Single(log, "card:up");
        Assert.False(es.GetPointerData(2)!.IsPressed);
    }

    [Fact]
    public void TwoPointersPressTwoButtonsIndependently()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        int left = 0, right = 0;
        MakeButton(canvas, "left", new Vector2(-300f, 0f), new Vector2(100f, 100f), () => left++);
        MakeButton(canvas, "right", new Vector2(300f, 0f), new Vector2(100f, 100f), () => right++);
        var es = EventSystem.Current;

        es.ProcessPointer(0, PointerPhase.Down, At(-300f, 0f));
        es.ProcessPointer(1, PointerPhase.Down, At(300f, 0f));
        es.ProcessPointer(0, PointerPhase.Up, At(-300f, 0f));
        // The second pointer is released at the centre, outside the right button's span of 250 to
        // 350, so that button gets no click.
        es.ProcessPointer(1, PointerPhase.Up, At(0f, 0f));

        Assert.Equal((1, 0), (left, right));
    }

    [Fact]
    public void ThrowingHandlerIsLoggedAndInputGoesOn()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var img = MakeImage(canvas, "bad", Vector2.Zero, new Vector2(100f, 100f));
        img.GameObject.AddComponent<ThrowingHandler>();
        int clicks = 0;
        MakeButton(canvas, "good", new Vector2(300f, 0f), new Vector2(100f, 100f), () => clicks++);

        Tap(At(0f, 0f));
        Tap(At(300f, 0f));

        // The exception is caught inside event delivery and logged with the handler interface and
        // the object's name. The following tap then still reaches the good button.
        Assert.True(host.Logs.Contains("IPointerDownHandler on bad failed", LogLevel.Error));
        Assert.Equal(1, clicks);
    }

    private sealed class ThrowingHandler : MonoBehaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("broken handler");
    }
}
