using System.Numerics;
using Tovik.Game;
using Vardun.Engine;
using Camera = Vardun.Engine.Rendering.Camera;

namespace Vardun.Battle;

/// <summary>
/// The battle scene's camera: beside the lane at large x, about 38° above it, so that the enemy
/// gate is on the left and the player's gate and yard on the right.
/// </summary>
public static class BattleCameraBuilder
{
    public const string Name = "Main Camera";
    public const float StartFieldOfView = 56f;

    public static readonly Vector3 StartPosition = new(22f, 15.5f, 8f);
    public static readonly Vector3 LookDirection = Vector3.Normalize(new Vector3(-19f, -15.5f, 0f));

    public static CameraHandler Build()
    {
        var go = new GameObject(Name);
        go.Transform.Position = StartPosition;
        go.Transform.Rotation = MathUtil.LookRotation(LookDirection);
        go.AddComponent<Camera>().FieldOfView = StartFieldOfView;
        var handler = go.AddComponent<CameraHandler>();
        go.AddComponent<RangeRingPicker>();
        handler.isX = true;
        handler.isY = true;
        // Near enough to read the units, never past the far side of the field or behind the yard.
        handler.BoundsX = new[] { 16f, 28f };
        handler.BoundsZ = new[] { GameSceneLayout.EnemyGate.Z + 12f, GameSceneLayout.PlayerGate.Z + 2f };
        // the sticks pan inside the same box, or their first push would throw the camera out of it
        var ui = UIManager.Instance;
        if (ui != null)
        {
            ui.BoundsX = (float[])handler.BoundsX.Clone();
            ui.BoundsZ = (float[])handler.BoundsZ.Clone();
        }
        return handler;
    }
}
