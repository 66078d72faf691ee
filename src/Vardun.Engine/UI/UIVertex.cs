using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>A corner of a widget's quad in the widget's own units (around its pivot, Y up), with its colour.</summary>
public record struct UIVertex(Vector2 Position, Color Color);
