/*
 * Holds the battle field's scene anchors and picks random wander points inside the room. Singleton
 * registers the one instance, through which units read the gates, as getNearbyPos does to stop a
 * point at a gate's line. The random steps come from BattleRandom, so they are part of a seeded
 * battle's repeatable sequence.
 */
using System.Numerics;
using Core.Utilities;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Battle;

/// <summary>The fixed anchor points of the battle field and the room's wander-point rule.</summary>
public class GameWorldManager : Singleton<GameWorldManager>
{
    public GameObject? playerGate;
    public GameObject? enemyGate;
    public GameObject? midGate;
    public GameObject? pcSpawnPosition;
    public GameObject? npcSpawnPosition;
    public GameObject? roomPostion;
    public GameObject? TowerParent;
    public GameObject? Environment;
    public float[] RoomBoundsX = { 0f, 6f };
    public float[] RoomBoundsZ = { 24f, 35f };
    public Dictionary<string, PointModel> pointsAllCheckMap = new(StringComparer.Ordinal);

    // scene settings kept for the layout; the battle does not read them
    public GameObject? mLight;
    public GameObject? light;
    public GameObject? playerHomePivot;
    public GameObject? navMesh;
    public Vector3 navMeshSize;
    public GameObject? enemyRetreatPosition;
    public GameObject? playerIdlePosition;
    public GameObject? playerMaxSearchPosition;
    public GameObject? heroIdlePosition;
    public GameObject? skillStoneSpawnPoint;
    public GameObject? skillArrowSpawnPoint;
    public Vector3 pointObjMapSize;
    public List<Vector3> listPoint3 = new();
    public GameObject? cameraHandler;
    public Vector3 cameraLastPos;

    /// <summary>A wander point near <paramref name="p"/>, kept inside the room.</summary>
    public Vector3 getRandoomPosByRoom(Vector3 p)
    {
        // These first draws happen even when a rule below replaces them, so a call uses two to
        // four random numbers; skipping one would shift all later draws of a seeded battle.
        int dx = BattleRandom.Next(-8, 8);
        int dz = BattleRandom.Next(-8, 8);
        if (p.X < 3f) dx = BattleRandom.Next(0, 3);
        else if (p.X >= 6f) dx = BattleRandom.Next(-6, 0);
        // Only a Z strictly between 29 and 30 keeps the first draw.
        if (p.Z <= 25f) dz = BattleRandom.Next(2, 10);
        else if (p.Z <= 29f) dz = BattleRandom.Next(-5, 4);
        else if (p.Z >= 30f) dz = BattleRandom.Next(-8, -2);
        // With X 5 and a step of 7, 12 is clamped to 6. Each bounds array needs its lower end
        // first, or Math.Clamp throws.
        float x = Math.Clamp(p.X + dx, RoomBoundsX[0], RoomBoundsX[1]);
        float z = Math.Clamp(p.Z + dz, RoomBoundsZ[0], RoomBoundsZ[1]);
        return new Vector3(x, p.Y, z);
    }

    public static Vector3 PositionOf(GameObject? anchor) => anchor == null ? Vector3.Zero : anchor.Transform.Position;
}
