using System.Numerics;

namespace Tovik.Game;

/// <summary>
/// Where things stand on the battle field. The field runs along z: the enemy's gate at small z,
/// the player's gate and the room behind it at large z; x is the narrow width.
/// </summary>
public static class GameSceneLayout
{
    public const float FieldMinX = -6f;
    public const float FieldMaxX = 12f;
    public const float FieldMinZ = -46f;
    public const float FieldMaxZ = 36f;

    public static readonly Vector3 PlayerGate = new(3f, 0f, 22f);
    public static readonly Vector3 EnemyGate = new(3f, 0f, -40f);
    public static readonly Vector3 MidGate = new(3f, 0f, -9f);
    public static readonly Vector3 PcSpawn = new(0f, 0f, 18f);
    public static readonly Vector3 NpcSpawn = new(-1f, 0f, -36f);
    public static readonly Vector3 Room = new(3f, 0f, 29.5f);

    /// <summary>The walls the gates cut out of the walkable field; the gaps at both sides stay open.</summary>
    public static readonly Vector3 GateObstacleSize = new(8f, 3f, 1f);

    public static Vector3 FieldCenter => new((FieldMinX + FieldMaxX) / 2f, 0f, (FieldMinZ + FieldMaxZ) / 2f);
    public static Vector3 FieldSize => new(FieldMaxX - FieldMinX, 1f, FieldMaxZ - FieldMinZ);
}
