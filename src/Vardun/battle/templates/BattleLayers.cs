using Vardun.Engine;

namespace Vardun.Battle.Templates;

/// <summary>
/// Physics layers of the battle's templates and which of them meet. A unit's sensor only needs
/// the other side's bodies and the gates; bodies never need each other (the navigation agents
/// keep them apart). Sensing one's own side would only ever be ignored, so keeping the sides on
/// layers of their own halves the pairs and notifications of a crowded fight.
/// </summary>
public static class BattleLayers
{
    public const int PlayerAgent = 8;
    public const int EnemyAgent = 14;
    /// <summary>The gates' sensors, which see both sides.</summary>
    public const int Sensor = 9;
    public const int PlayerSensor = 15;
    public const int EnemySensor = 16;
    public const int Gate = 10;
    public const int Bullet = 11;
    public const int Effect = 12;
    public const int Ground = LayerMask.GroundLayer;

    public const int AgentMask = (1 << PlayerAgent) | (1 << EnemyAgent);

    private static readonly int[] agents = { PlayerAgent, EnemyAgent };
    private static readonly int[] sensors = { Sensor, PlayerSensor, EnemySensor };

    public static int BodyOf(GameAgentRole role) => role == GameAgentRole.PLAYER ? PlayerAgent : EnemyAgent;

    public static int SensorOf(GameAgentRole role) => role == GameAgentRole.PLAYER ? PlayerSensor : EnemySensor;

    public static void Apply()
    {
        LayerMask.SetLayerName(PlayerAgent, "Agent");
        LayerMask.SetLayerName(EnemyAgent, "EnemyAgent");
        LayerMask.SetLayerName(Sensor, "Sensor");
        LayerMask.SetLayerName(PlayerSensor, "PlayerSensor");
        LayerMask.SetLayerName(EnemySensor, "EnemySensor");
        LayerMask.SetLayerName(Gate, "Gate");
        LayerMask.SetLayerName(Bullet, "Bullet");
        LayerMask.SetLayerName(Effect, "Effect");
        foreach (int s in sensors)
        {
            foreach (int other in sensors) Physics.IgnoreLayerCollision(s, other);
            Physics.IgnoreLayerCollision(s, Ground);
            Physics.IgnoreLayerCollision(s, Bullet);
        }
        foreach (int a in agents)
        {
            foreach (int other in agents) Physics.IgnoreLayerCollision(a, other);
            Physics.IgnoreLayerCollision(a, Ground);
            Physics.IgnoreLayerCollision(a, Gate);
        }
        Physics.IgnoreLayerCollision(PlayerSensor, PlayerAgent);
        Physics.IgnoreLayerCollision(EnemySensor, EnemyAgent);
        Physics.IgnoreLayerCollision(Gate, Gate);
        Physics.IgnoreLayerCollision(Gate, Ground);
        Physics.IgnoreLayerCollision(Bullet, Bullet);
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Effect, layer);
    }
}
