using Vardun.Engine.UI;

namespace Vardun.Engine;

/// <summary>
/// Hands this frame's mouse and touches to the widget event system: the left button as the mouse
/// pointer (id -1), each finger by its id. The host calls it after <see cref="Input.BeginFrame"/>.
/// </summary>
public static class PointerBridge
{
    public static void Forward()
    {
        var es = EventSystem.Current;
        var pos = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            es.ProcessPointer(EventSystem.MousePointerId, PointerPhase.Down, pos);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (Input.MouseDelta != System.Numerics.Vector2.Zero) es.ProcessPointer(EventSystem.MousePointerId, PointerPhase.Move, pos);
            es.ProcessPointer(EventSystem.MousePointerId, PointerPhase.Up, pos);
        }
        else if (Input.MouseDelta != System.Numerics.Vector2.Zero)
        {
            es.ProcessPointer(EventSystem.MousePointerId, PointerPhase.Move, pos);
        }

        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            switch (t.Phase)
            {
                case TouchPhase.Began: es.ProcessPointer(t.FingerId, PointerPhase.Down, t.Position); break;
                case TouchPhase.Moved: es.ProcessPointer(t.FingerId, PointerPhase.Move, t.Position); break;
                case TouchPhase.Ended: es.ProcessPointer(t.FingerId, PointerPhase.Up, t.Position); break;
                case TouchPhase.Canceled: es.ProcessPointer(t.FingerId, PointerPhase.Cancel, t.Position); break;
            }
        }
    }

    /// <summary>Drops every press, as when the window loses focus.</summary>
    public static void CancelAll()
    {
        var es = EventSystem.Current;
        if (es.GetPointerData(EventSystem.MousePointerId) is { IsPressed: true } pd)
            es.ProcessPointer(EventSystem.MousePointerId, PointerPhase.Cancel, pd.Position);
    }
}
