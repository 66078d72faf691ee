using Vardun.Engine;

namespace Tovik.Game.Templates;

/// <summary>
/// Physics layers of the battle's templates and which of them meet. Sensors only need bodies and
/// gates; bodies never need each other (the navigation agents keep them apart), so the broad
/// phase stays cheap in a crowd.
/// </summary>
public static class BattleLayers
{
    public const int Agent = 8;
    public const int Sensor = 9;
    public const int Gate = 10;
    public const int Bullet = 11;
    public const int Effect = 12;
    public const int Ground = LayerMask.GroundLayer;

    public static void Apply()
    {
        LayerMask.SetLayerName(Agent, "Agent");
        LayerMask.SetLayerName(Sensor, "Sensor");
        LayerMask.SetLayerName(Gate, "Gate");
        LayerMask.SetLayerName(Bullet, "Bullet");
        LayerMask.SetLayerName(Effect, "Effect");
        Physics.IgnoreLayerCollision(Sensor, Sensor);
        Physics.IgnoreLayerCollision(Sensor, Ground);
        Physics.IgnoreLayerCollision(Sensor, Bullet);
        Physics.IgnoreLayerCollision(Agent, Agent);
        Physics.IgnoreLayerCollision(Agent, Ground);
        Physics.IgnoreLayerCollision(Agent, Gate);
        Physics.IgnoreLayerCollision(Gate, Gate);
        Physics.IgnoreLayerCollision(Gate, Ground);
        Physics.IgnoreLayerCollision(Bullet, Bullet);
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Effect, layer);
    }
}
