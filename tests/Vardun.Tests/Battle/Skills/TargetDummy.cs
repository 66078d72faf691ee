using Tovik.Data;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Battle.Skills;

/// <summary>A unit body that only writes down the hits it takes.</summary>
public class TargetDummy : GameAgent
{
    public readonly List<int> hits = new();

    public override void Damage(DamageHp hp, GameObject? src)
    {
        hits.Add(hp.hp);
        ObjectPool.Release(hp);
    }
}
