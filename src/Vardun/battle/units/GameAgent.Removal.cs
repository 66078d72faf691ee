/*
 * Takes a unit out of the fight and cuts its ties to others. Remove is the death path with payout
 * and the DEAD state, RemoveQiuck the silent path straight to the pool; isRemove lets only one of
 * them run, once. Both use removeBase to detach attackers, bullets and hit effects.
 * OnMessageReceived handles "Dead" messages: the unit's own leads to Remove, another's makes this
 * unit forget it as a target.
 */
using Tovik.Data;
using Tovik.Event;
using Tovik.Game;
using Tovik.Level;
using Vardun.Engine;
using Vardun.Platform;
using Vardun.Platform.Pool;

namespace Tovik.State;

public abstract partial class GameAgent
{
    /// <summary>Death with rewards; the health bar calls this before it sends "Dead".</summary>
    public override void Remove()
    {
        if (isRemove) return;
        // Set before the clean-up, so a "Dead" message arriving for this unit meanwhile cannot pay
        // out twice.
        isRemove = true;
        removeBase();
        if (gameAgentRole != GameAgentRole.PLAYER) PayOut();
        fsm?.Event(GameStateNames.DEAD);
        Despawn();
    }

    /// <summary>Removal without death presentation, message or payout.</summary>
    public void RemoveQiuck()
    {
        if (isRemove) return;
        isRemove = true;
        removeBase();
        fsm?.Event(GameStateNames.POOLED);
        GameUnitManager.Instance?.DespawnAgent(this, 0f);
    }

    private void PayOut()
    {
        var data = gameDataBase();
        // Without a data record there is no gold, no grain and no report to the wave manager.
        if (data == null) return;
        if (data.goldDrop > 0)
        {
            int level = GameDataManager.Instance?.level ?? 0;
            // A drop of 5 pays 10 at level 3 (15 * 0.7 = 10.5, truncated) and 25 at level 5.
            // Without a GameDataManager the level is 0 and so is the gold.
            MessageDispatcher.SendMessageData(GameEvent.PLAYER_WIN_GOLD, BattleNumbers.Box(KillGold(level, data.goldDrop)));
        }
        GameDataManager.Instance?.addGrain(data.grainDrop);
        NpcDefenseWaveManager.Instance?.dead(waveId ?? "");
    }

    /// <summary>Gold for a kill: early levels pay 70 %, truncated.</summary>
    public static int KillGold(int level, int goldDrop) =>
        level > 4 ? level * goldDrop : (int)(level * goldDrop * 0.7f);

    public void removeBase()
    {
        moveAction?.Stop();
        attackAgentTrack = null;
        attackAgentRange = null;
        healthBar?.SetVisible(false);
        for (int i = 0; i < attackSrcList.Count; i++)
        {
            var chooser = attackSrcList[i];
            if (chooser == null) continue;
            chooser.attackSrcList.RemoveObject(this);
            var sensor = chooser.gameTargetter;
            if (sensor == null) continue;
            // The unit leaves the sensor's list before the exit is announced, so handlers no
            // longer find it in range.
            sensor.targetsInRange.RemoveObject(this);
            sensor.sendExitsRangeAction(this);
        }
        attackSrcList.Clear();
        clearButtle();
    }

    public void clearButtle()
    {
        for (int i = bulletList.Count - 1; i >= 0; i--)
        {
            // startDestory may itself shorten the list, even by several entries. If three bullets
            // become one during the step at index 2, index 1 is skipped here and index 0 is still
            // handled.
            if (i >= bulletList.Count) continue;
            var b = bulletList[i];
            if (b == null || b.startDestory()) bulletList.Remove(b!);
        }
        clearHit();
    }

    public void clearHit()
    {
        for (int i = bulletHitList.Count - 1; i >= 0; i--)
        {
            if (i >= bulletHitList.Count) continue;
            var h = bulletHitList[i];
            // a returning effect may already have left the list itself
            if (h == null || h.startDestory()) bulletHitList.Remove(h!);
        }
    }

    /// <summary>Gives every damage record not yet shown back to the record pool.</summary>
    public void clearDamage()
    {
        // Release comes before Clear, which drops the references; a record left in the list could
        // be shown or released again after reuse.
        for (int i = 0; i < listDame.Count; i++) ObjectPool.Release(listDame[i]);
        listDame.Clear();
    }

    public void removeBuffer()
    {
        if (isRemove) return;
        for (int i = bufferList.Count - 1; i >= 0; i--)
            if (bufferList[i] != null) Destroy(bufferList[i]);
        bufferList.Clear();
    }

    /// <summary>Destroys the buff effects; the list keeps its entries until removeBuffer.</summary>
    public virtual void Despawn()
    {
        for (int i = 0; i < bufferList.Count; i++)
            if (bufferList[i] != null) Destroy(bufferList[i]);
    }

    public void OnMessageReceived(IMessage message)
    {
        if (message.Type != GameEvent.Dead) return;
        // The sender may be the game object itself or a component on it.
        var sender = message.Sender as GameObject ?? (message.Sender as Component)?.GameObject;
        if (sender == null) return;
        if (ReferenceEquals(sender, GameObject)) { Remove(); return; }
        var x = sender.GetComponent<GameAgentBase>();
        if (x == null) return;
        gameTargetter?.targetsInRange.RemoveObject(x);
        // Losing the gate clears its track too, while losing only the tracked gate leaves
        // attackGate in place.
        if (ReferenceEquals(attackGate, x)) { attackGate = null; attackGateTrack = null; }
        else if (ReferenceEquals(attackGateTrack, x)) attackGateTrack = null;
        // The replacement is requested only now, after x has left targetsInRange; without a sensor
        // it becomes null.
        if (ReferenceEquals(attackAgentRange, x)) attackAgentRange = gameTargetter?.getTarCall();
        if (ReferenceEquals(attackAgentTrack, x)) attackAgentTrack = null;
    }
}
