using Tovik.Data;
using Tovik.Game;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Battle.Templates;
using Vardun.Platform.Pool;

namespace Vardun.Sim;

/// <summary>
/// The load case's rules: every unit type unlocked, unlimited grain, no card cool-downs, and gates that cannot fall (their
/// hit points and bars are restored every frame; the restored amounts are kept as the damage taken).
/// </summary>
public sealed class BattleLoadCase
{
    public const float UnlimitedGrain = 1_000_000f;

    private int playerGateFull, enemyGateFull;

    public long PlayerGateLost { get; private set; }
    public long EnemyGateLost { get; private set; }

    /// <summary>The load fields every kind of unit, so the player owns them all.</summary>
    public static void UnlockAll(UserDataManager users)
    {
        var owned = users.GetUserPcOwned(true).Select(p => p.type).ToHashSet();
        foreach (var type in UnitsPop.Order)
            if (!owned.Contains((int)type)) users.AddUserPcOwned(type, 1);
    }

    /// <summary>
    /// Fills the muzzle-flash pool for <paramref name="units"/> units, as a level load would, so the measured
    /// seconds take flashes from the pool instead of making them while the fighting spreads: enough for every
    /// unit firing at the fastest configured rate, each flash living its seconds.
    /// </summary>
    public static void Preload(int units) => ObjectPool.Preload(EffectTemplates.MuzzleFlash, units * FlashesPerUnit());

    internal static int FlashesPerUnit()
    {
        var config = ConfigDataManager.Instance;
        float fastest = float.PositiveInfinity;
        if (config != null)
        {
            foreach (var pc in config.configPcList) if (pc.atkSpeed > 0f) fastest = Math.Min(fastest, pc.atkSpeed);
            foreach (var npc in config.configNpcList) if (npc.atkSpeed > 0f) fastest = Math.Min(fastest, npc.atkSpeed);
        }
        return float.IsFinite(fastest) ? (int)MathF.Ceiling(BomBullet.LifeSeconds / fastest) : 1;
    }

    public void Keep(UnitsPop? pop)
    {
        var data = GameDataManager.Instance;
        if (data != null && data.state == Tovik.Data.GameStateEnum.RUN) data.grain = UnlimitedGrain;
        if (pop != null)
        {
            foreach (var item in pop.itemMap.Values)
            {
                if (item == null) continue;
                item.coolMax = 0;
                item.coolCurrent = 0;
            }
        }
        var units = GameUnitManager.Instance;
        var running = UIManager.Instance?.GameObject.GetComponent<GameUIStateRunning>();
        if (units == null || running == null) return;
        PlayerGateLost += Restore(units.playerGate, ref playerGateFull, running.playerGateBar);
        EnemyGateLost += Restore(units.enemyGate, ref enemyGateFull, running.enemyGateBar);
    }

    private static int Restore(GameGate? gate, ref int full, Tovik.Health.HealthGateBar? bar)
    {
        if (gate == null || gate.isRemove) return 0;
        if (full <= 0) full = gate.hp;
        int lost = full - gate.hp;
        if (lost <= 0) return 0;
        gate.hp = full;
        if (bar != null) bar.InitHealth(full);
        return lost;
    }
}
