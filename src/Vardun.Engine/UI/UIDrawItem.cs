using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>One widget to draw: where on screen, how opaque its groups make it, and how big a local unit is.</summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, Rect ScreenRect, float Alpha, Vector2 Scale, int SortingOrder);
