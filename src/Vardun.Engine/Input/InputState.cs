using System.Numerics;

namespace Vardun.Engine;

/// <summary>The input of one world: what is held now, what was held the frame before.</summary>
internal sealed class InputState
{
    public readonly HashSet<KeyCode> Held = new();
    public readonly HashSet<KeyCode> Previous = new();
    public readonly bool[] Buttons = new bool[InputFrame.MouseButtonCount];
    public readonly bool[] PreviousButtons = new bool[InputFrame.MouseButtonCount];
    public readonly List<Touch> Touches = new();
    public Vector2 MousePosition;
    public Vector2 PreviousMousePosition;
    public Vector2 MouseScrollDelta;
    public bool Fed;
}
