/*
 * Keeps a battle's grain balance, grain upgrade step and defence boost, and announces grain
 * changes and deaths as messages. init loads step 1 and empties the store; addGrain and
 * upgradeGrain change it from there. A boost raises the def of living player units at once,
 * addBuffer passes it to a single unit while it lasts, and checkBuffer takes it back when called
 * after its end.
 */
using Core.Utilities;
using Tovik.Data;
using Tovik.Event;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform;

/// <summary>What one battle shares: its kind and state, the grain store and the active defence boost.</summary>
public class GameDataManager : Singleton<GameDataManager>
{
    public const string DefBufferPath = "agents/projectile/def_buffer";

    public BattleEnum battleType;
    public GameStateEnum state;
    public bool firstBattle;
    public ConfigGrain? configGrain;
    public float grain;
    public UserBuffer? defUserBuffer;
    public int level;
    public int subGrain;
    public float m_atkSpeedRate = 1f;
    public float m_atkSpeedTime;

    protected override void Start()
    {
        base.Start();
        init();
    }

    public void init()
    {
        configGrain = ConfigDataManager.Instance?.getGrainId(1);
        grain = 0;
        subGrain = 0;
    }

    /// <summary>1 on success; −1 when spending would take grain below 0.</summary>
    public int addGrain(int value)
    {
        if (value < 0)
        {
            // With 30 in store, -40 is refused with nothing changed or sent, while -30 passes and
            // leaves 0.
            if (grain + value < 0) return -1;
            subGrain += -value;
        }
        grain += value;
        // The message carries the signed change, not the new balance, and goes out for income as
        // well as spending.
        MessageDispatcher.SendMessage(this, GameEvent.GRAIN_SUB, BattleNumbers.Box(value));
        return 1;
    }

    /// <summary>1 on success or at the last step; −1 when grain is short; −2 for a negative price.</summary>
    public int upgradeGrain()
    {
        var next = configGrain == null ? null : ConfigDataManager.Instance?.getGrainId(configGrain.id + 1);
        // With no step loaded or no higher step, the result is 1 although nothing is spent.
        if (next == null || configGrain == null) return 1;
        if (grain < configGrain.upgrade) return -1;
        if (configGrain.upgrade < 0) return -2;
        // The price is that of the current step, so it is charged and sent before configGrain
        // moves on.
        grain -= configGrain.upgrade;
        MessageDispatcher.SendMessage(this, GameEvent.GRAIN_SUB, BattleNumbers.Box(-configGrain.upgrade));
        configGrain = next;
        return 1;
    }

    public void sendDead(GameAgentRole gameAgentRole, int count)
    {
        var name = gameAgentRole == GameAgentRole.ENEMY ? GameEvent.DEAD_ENEMPY : GameEvent.DEAD_PLAYER;
        // Deaths go out as a negative change: one death is sent as -1.
        MessageDispatcher.SendMessage(null, name, BattleNumbers.Box(-count));
    }

    public void addDefUserBuffer(UserBuffer userBuffer)
    {
        // Stored before the manager check, so addBuffer can still hand the boost out when there is
        // no unit manager now.
        defUserBuffer = userBuffer;
        var units = GameUnitManager.Instance;
        if (units == null) return;
        foreach (var agent in units.playerList)
            if (agent != null && !agent.isDead()) ApplyBoost(agent, userBuffer);
    }

    public void addBuffer(GameAgent agent)
    {
        // An ended boost is refused even if checkBuffer has not cleared it yet.
        if (defUserBuffer == null || defUserBuffer.isEnd() || agent == null) return;
        ApplyBoost(agent, defUserBuffer);
    }

    public void checkBuffer()
    {
        var b = defUserBuffer;
        if (b == null || !b.isEnd()) return;
        var units = GameUnitManager.Instance;
        if (units != null)
        {
            foreach (var agent in units.playerList)
            {
                if (agent == null || agent.isDead()) continue;
                var data = agent.gameDataBase();
                // Divides by the factor ApplyBoost multiplied with, so the two formulas must
                // change together.
                if (data != null) data.def = (int)MathF.Floor(data.def / ((b.value + 100) / 100f));
                agent.removeBuffer();
            }
        }
        defUserBuffer = null;
    }

    private static void ApplyBoost(GameAgent agent, UserBuffer b)
    {
        var data = agent.gameDataBase();
        // A value of 50 turns a def of 20 into 30, and checkBuffer later divides 30 by 1.5 to
        // reach 20 again. This happens at once and does not wait for the effect to load.
        if (data != null) data.def = (int)MathF.Floor((b.value + 100) * (float)data.def / 100f);
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        loader.Load<Prefab>(DefBufferPath, template =>
        {
            // the unit may have died while the effect loaded; its buffers were already cleared
            if (template == null || agent == null || agent.isDead()) return;
            var effect = template.Instantiate(agent.Transform.Position, System.Numerics.Quaternion.Identity);
            effect.Transform.SetParent(agent.Transform, true);
            // Set after parenting, since it is relative to the unit: the effect sits 1 above the
            // unit's origin and moves with it.
            effect.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1f, 0f);
            agent.bufferList.Add(effect);
        });
    }
}
