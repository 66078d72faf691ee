/*
 * Turns hits on a unit into paced damage numbers. A bullet's contact passes from OnTriggerEnter to
 * DamageBullet, which has the shooter make a record and gives it to Damage. Damage updates the
 * health bar at once but only queues the record in listDame. Update then shows one queued record
 * per searchRate seconds and returns it to the pool.
 */
using Tovik.Comm;
using Tovik.Data;
using Tovik.Event;
using Tovik.Game;
using Vardun.Engine;
using Vardun.Platform;
using Vardun.Platform.Pool;

namespace Tovik.State;

public abstract partial class GameAgent
{
    public override void Damage(DamageHp hp, GameObject? src)
    {
        if (hp == null) return;
        // a unit back in the pool is off the field; a stale attacker's hit goes back unused
        if (!GameObject.ActiveInHierarchy) { ObjectPool.Release(hp); return; }
        if (IsBoss(agentType)) MessageDispatcher.SendMessageData(GameEvent.Enemy_BOSS_Damage, BattleNumbers.Box(hp.hp));
        healthBar?.UpdateHealth(hp.hp);
        // The queue owns the record from here until ShowNextDamage releases it.
        listDame.Add(hp);
    }

    public static bool IsBoss(CharacterTypeEnum type) => (int)type >= 3500 && (int)type <= 3599;

    protected override void Update()
    {
        base.Update();
        ShowDamage();
    }

    // One number per searchRate, oldest first.
    private void ShowDamage()
    {
        // A removed unit shows its remaining numbers only while DEAD; in other states the
        // countdown stands still too.
        if (isRemove && GetStateName() != GameStateNames.DEAD) return;
        m_SearchTimer -= Time.DeltaTime;
        if (m_SearchTimer > 0f) return;
        ShowNextDamage();
    }

    // apart from the countdown, which is all most frames do, so that those frames set up nothing
    private void ShowNextDamage()
    {
        if (listDame.TryTakeFirst(out var record))
        {
            string text = BattleNumbers.Text(record.hp);
            var manager = GameUnitManager.Instance?.textManager;
            if (manager != null)
            {
                if (record.cri)
                    manager.Add(text, Transform, textPosObj != null ? Constants.textDamageCri : Constants.textDamageDef);
                else
                    manager.Add(text, textPosObj != null ? textPosObj.Transform : Transform, Constants.textDamageDef);
            }
            ObjectPool.Release(record);
        }
        // Restarts even when nothing was queued, so at 0.2 a hit landing 0.05 s after a check
        // appears about 0.15 s later.
        m_SearchTimer = searchRate;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isRemove || other == null) return;
        var bullet = other.GetComponent<BulletBase>();
        if (bullet == null) return;
        if (Defines.Instance.IsDebug) Log.Info("bullet hit " + id);
        DamageBullet(bullet);
    }

    public override void DamageBullet(BulletBase bulletBase)
    {
        if (bulletBase == null || bulletBase.target == null || bulletBase.src == null) return;
        // A bullet counts only against the unit it was aimed at; touching another one on the way
        // does nothing.
        if (!ReferenceEquals(bulletBase.target.GetComponent<GameAgent>(), this)) return;
        var shooter = bulletBase.src.GetComponent<GameAgentBase>();
        if (shooter == null) return;
        bulletList.Remove(bulletBase);
        var record = shooter.GetAtk();
        if (record != null) Damage(record, bulletBase.src);
    }
}
