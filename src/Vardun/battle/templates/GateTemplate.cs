using System.Numerics;
using Vardun.Engine;

namespace Tovik.Game.Templates;

/// <summary>A gate: the gate component, the wall volume that sensors and bullets meet, and its own sensor.</summary>
public static class GateTemplate
{
    public static readonly Vector3 WallSize = new(8f, 3f, 1f);

    public static Prefab Create(string name) => new(name, Build);

    private static void Build(GameObject root)
    {
        root.Layer = BattleLayers.Gate;
        root.AddComponent<GameGate>();
        var wall = root.AddComponent<BoxCollider>();
        wall.IsTrigger = true;
        wall.Size = WallSize;
        wall.Center = new Vector3(0, WallSize.Y / 2, 0);

        var sensor = GameObject.Create("Targetter", root.Transform);
        sensor.Layer = BattleLayers.Sensor;
        var volume = sensor.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 1f;
        sensor.AddComponent<GameGateTargetter>().attachedCollider = volume;
    }
}
