using System.Numerics;
using Tovik.Game;
using Vardun.Engine;
using Vardun.View;

namespace Vardun.Battle.Templates;

/// <summary>A gate: the gate component, the wall volume that sensors and bullets meet, and its own sensor.</summary>
public static class GateTemplate
{
    public static readonly Vector3 WallSize = new(8f, 3f, 1f);

    public static Prefab Create(string name, int type = 0) => new(name, root => Build(root, type));

    private static void Build(GameObject root, int type)
    {
        root.Layer = BattleLayers.Gate;
        var gate = root.AddComponent<GameGate>();
        if (type != 0)
        {
            // minHp1 is 60 % of the full hit points, so this reads the share left.
            root.AddComponent<ModelTag>().Set("gate:" + type, type == (int)Tovik.Data.CharacterTypeEnum.PLAYER_GATE ? 0 : 1)
                .HealthFraction = () => gate.minHp1 > 0 ? gate.hp * 0.6f / gate.minHp1 : 1f;
        }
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
