using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>One thing under a screen point. <see cref="Graphic"/> is none for hits of other raycasters.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic? Graphic, int SortingOrder, int Depth, float Distance = 0f, Vector3 WorldPosition = default)
{
    public bool IsValid => GameObject != null;
}
