using System.Numerics;
using Vardun.Engine.UI;

namespace Vardun.Campaign;

/// <summary>Where the city map lies and how its camera sees it, in map units (x right, y up, the land at z = 0).</summary>
public static class CityMapLayout
{
    public static readonly Rect Bounds = new(0f, 0f, 100f, 60f);
    /// <summary>From this height the camera sees about 53 units of the map's 60 from top to bottom.</summary>
    public const float CameraDistance = 46f;
    public const float FieldOfView = 60f;
    public static readonly Vector2 CameraLeftTop = new(44f, 35f), CameraRightBottom = new(56f, 25f);
    public static readonly Vector3 CameraStart = new(47f, 30f, -CameraDistance);
    public const float CloudSpeed = 20f;
}
