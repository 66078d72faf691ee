/*
 * Turns a model's clip events into the owning unit's hit. Attack finds the unit among the parents,
 * plays the attack sound, picks a gate or a unit as target, then either fires a bullet or applies
 * a pooled damage record directly; the other clip events do nothing. The owner is cached until
 * despawn clears it, so a pooled instance looks it up again in its next life.
 */
using Tovik.Data;
using Tovik.Music;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Tovik.Game;

/// <summary>Receiver of the model's clip events; <see cref="Attack"/> lands the unit's hit at the attack frame.</summary>
public class AgentAnimatorEventCtrl : MonoBehaviour, IPoolable
{
    public GameAgent? _gameAgent;

    private GameAgent? Owner => _gameAgent != null ? _gameAgent : _gameAgent = GetComponentInParent<GameAgent>(true);

    public void Attack()
    {
        var u = Owner;
        if (u == null) return;
        bool enemy = u.gameAgentRole != GameAgentRole.PLAYER;
        if (MusicMgr.Instance != null)
            MusicMgr.Instance.PlayEffect(enemy ? MusicType.Battle.ZombieAttack_1 : MusicType.Battle.MachineGunShot, true, 1f);
        u.atkState = true;

        GameObject? target = null;
        bool gateHit = false;
        // The gate is chosen only in the wall-attack state; otherwise the unit in range is, and
        // with neither the target stays null.
        if (u.GetStateName() == GameStateNames.ATTACK_WALL && u.attackGate != null)
        {
            target = u.attackGate.GameObject;
            gateHit = true;
        }
        else if (u.attackAgentRange != null)
        {
            if (u.isRemove) return;
            target = u.attackAgentRange.GameObject;
        }

        // With a bullet name, Fire takes over the hit and no damage record leaves the pool here.
        if (!string.IsNullOrEmpty(u.bulletName))
        {
            if (target != null) u.Fire(target, gateHit);
            return;
        }
        if (target == null) return;
        var data = u.gameDataBase();
        if (data == null) return;
        var record = data.GetAtk(ObjectPool.Get<DamageHp>());
        if (u.attackAgentRange != null) u.attackAgentRange.Damage(record, u.GameObject);
        else if (u.attackGate != null) u.attackGate.Damage(record, u.GameObject);
        else ObjectPool.Release(record);
    }

    public void AttackEnd() { }
    public void Hit() { }
    public void Shoot() { }
    public void FootR() { }
    public void FootL() { }
    public void Land() { }

    public virtual void OnSpawn() { }

    public virtual void OnDespawn()
    {
        StopAllCoroutines();
        _gameAgent = null;
    }

    public static long GetTimeStamp() => Core.Utilities.TovikUtil.GetTimeStamp();
}
