using Tovik.Data;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Tovik.Game;

/// <summary>A falling skill projectile: every enemy body it enters takes the skill's attack.</summary>
public abstract class SkillBullet : MonoBehaviour, IPoolable, ITriggerEnter
{
    public BaseSkill? src;
    public string id = "";
    public bool impactParticleDes;
    public GameObject? impactParticleNew;

    protected override void Start()
    {
        base.Start();
        if (id.Length == 0) id = IdWorker.Ins.NextId().ToString();
    }

    public virtual void OnDespawn() => src = null;

    public virtual void OnSpawn() { }

    protected override void OnDestroy()
    {
        src = null;
        base.OnDestroy();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (src == null || other == null) return;
        var agent = other.GetComponent<GameAgent>();
        // The player's own soldiers stand under the showers too; only the enemy side is hit.
        if (agent == null || agent.gameAgentRole == GameAgentRole.PLAYER || agent.isDead()) return;
        var record = ObjectPool.Get<DamageHp>();
        record.hp = (int)src.atk;
        record.cri = false;
        agent.Damage(record, src.GameObject);
    }
}
