/*
 * Builds the managers, units, gates and screen that the battle tests act on, with no asset files.
 * The constructor creates the managers and one template each for player and enemy units, and Spawn
 * takes units from those templates through the pool, fills in their data and loads them. Since the
 * templates are kept for the life of the rig, a despawned unit can come back from a later Spawn.
 * Hit supplies damage records from the same pool system, and Screen builds a separate state
 * machine for the end of a battle.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Tovik.GameUI;
using Tovik.Health;
using Tovik.Level;
using Tovik.State;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Battle.Units;

/// <summary>
/// A small battle without the other battle parts: the managers, and pooled units built in code
/// with the child layout the unit expects and a machine of init, idle, dead and pooled.
/// </summary>
internal sealed class UnitRig
{
    /// <summary>
    /// Serves both as the state names and as the event list of the machine.
    /// </summary>
    public static readonly string[] StateNames = { "init", "idle", "dead", "pooled" };

    public readonly GameUnitManager units;
    public readonly GameDataManager data;
    public readonly NpcDefenseWaveManager waves;
    public readonly GameWorldManager world;
    public readonly FloatingTextManager texts;
    public readonly Prefab playerTemplate;
    public readonly Prefab enemyTemplate;

    public UnitRig(int level = 5)
    {
        var root = new GameObject("Managers");
        units = root.AddComponent<GameUnitManager>();
        data = root.AddComponent<GameDataManager>();
        waves = root.AddComponent<NpcDefenseWaveManager>();
        world = root.AddComponent<GameWorldManager>();
        texts = root.AddComponent<FloatingTextManager>();
        units.textManager = texts;
        data.level = level;
        playerTemplate = Template<GamePlayerAgent>("player");
        enemyTemplate = Template<GameAttackingAgent>("enemy");
    }

    public static Prefab Template<T>(string name) where T : GameAgent, new() => new(name, go =>
    {
        go.AddComponent<T>();
        var body = go.AddComponent<SphereCollider>();
        body.IsTrigger = true;
        body.Radius = 0.6f;
        body.Center = new Vector3(0f, 0.8f, 0f);
        var slot = GameObject.Create("agentUnit", go.Transform);
        slot.AddComponent<GameDataBase>();
        GameObject.Create("HealthBar", slot.Transform).AddComponent<HealthBar>();
        GameObject.Create("TextPos", slot.Transform).Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // Kept inactive until its states, events and transitions are complete, then switched on
        // below.
        var state = GameObject.Create("State", slot.Transform, active: false);
        var fsm = state.AddComponent<uFSM>();
        foreach (var n in StateNames)
        {
            var s = state.AddComponent<NamedState>();
            s.stateName = n;
            // Only the pooled state hands back the unit's remaining damage records on entry.
            s.clearsDamage = n == "pooled";
        }
        // Must follow the adding of the states and precede the lines below, which read the lists
        // of states and transitions.
        fsm.Reset();
        fsm.eventList.AddRange(StateNames);
        var byName = fsm.stateList.ToDictionary(s => s.GetStateName());
        foreach (var t in fsm.stateTransitionList)
        {
            // Death and pooling can be reached from any state, but init only from pooled and idle
            // only from init. A reused unit thus goes pooled, init, idle, and an idle one cannot
            // jump back to init.
            t.Add("dead", byName["dead"]).Add("pooled", byName["pooled"]);
            if (t.state!.GetStateName() == "pooled") t.Add("init", byName["init"]);
            if (t.state!.GetStateName() == "init") t.Add("idle", byName["idle"]);
        }
        state.SetActive(true);
        var sensor = GameObject.Create("sensor", go.Transform);
        var volume = sensor.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        sensor.AddComponent<GameTargetter>().attachedCollider = volume;
    });

    /// <summary>Spawns, fills and loads a unit the way the spawner does, and registers it.</summary>
    public T Spawn<T>(GameAgentRole role, Vector3 at, int hp = 100, int atk = 10, float cri = 0f,
        int goldDrop = 0, int grainDrop = 0, string waveId = "w1", CharacterTypeEnum type = CharacterTypeEnum.ENEMY_Male_Civilians)
        where T : GameAgent
    {
        // Chosen by the unit's class and not by its role, so a GameAttackingAgent on the player
        // side also comes from the enemy template. Any other T would find no matching component
        // there.
        var template = typeof(T) == typeof(GamePlayerAgent) ? playerTemplate : enemyTemplate;
        var go = ObjectPool.Spawn(template, at, Quaternion.Identity, (Transform?)null)!;
        var agent = go.GetComponent<T>()!;
        // A reused unit still has the data of its last life, so these fields are written at every
        // spawn, before LazyLoad and initData run.
        var d = agent.gameDataBase()!;
        d.gameAgentRole = role;
        d.hp = hp;
        d.atk = atk;
        d.cri = cri;
        d.goldDrop = goldDrop;
        d.grainDrop = grainDrop;
        d.atkRange = 2f;
        agent.agentType = role == GameAgentRole.PLAYER ? CharacterTypeEnum.PLAYER_infantry_a : type;
        // Player units belong to no wave, so a waveId passed for one is ignored, as is type above.
        agent.waveId = role == GameAgentRole.PLAYER ? null : waveId;
        agent.textPosObj = go.Transform.Find("agentUnit/TextPos")!.GameObject;
        agent.LazyLoad();
        agent.initData();
        (role == GameAgentRole.PLAYER ? units.playerList : units.enemyList).Add(agent);
        units.spawnerList.Add(go);
        return agent;
    }

    public static DamageHp Hit(int hp, bool cri = false)
    {
        // The record comes from the pool, so both fields are set to replace values from an earlier
        // use. Damage takes the record over.
        var r = ObjectPool.Get<DamageHp>();
        r.hp = hp;
        r.cri = cri;
        return r;
    }

    public static Prefab GateTemplate(string name) => new(name, go =>
    {
        go.AddComponent<GameGate>();
        var body = go.AddComponent<BoxCollider>();
        body.IsTrigger = true;
    });

    public GameGate SpawnGate(CharacterTypeEnum type, int hp)
    {
        // Builds a new prefab at each call, so gates do not share a template the way units do.
        var go = ObjectPool.Spawn(GateTemplate(type.ToString()), Vector3.Zero, Quaternion.Identity, (Transform?)null)!;
        var gate = go.GetComponent<GameGate>()!;
        gate.agentType = type;
        // Any type other than ENEMY_GATE counts as the player's side.
        gate.gameAgentRole = type == CharacterTypeEnum.ENEMY_GATE ? GameAgentRole.ENEMY : GameAgentRole.PLAYER;
        gate.hp = hp;
        gate.initData();
        // The managers hold one gate per side, so a second gate for a side takes the place of the
        // first.
        if (gate.gameAgentRole == GameAgentRole.ENEMY) units.enemyGate = gate; else units.playerGate = gate;
        units.spawnerList.Add(go);
        return gate;
    }

    /// <summary>A screen manager whose machine has running, win and lose.</summary>
    public (UIManager ui, NamedState win, NamedState lose) Screen()
    {
        // Stays inactive until the machine and the gold display are assigned, so the manager does
        // not become active half built.
        var go = GameObject.Create("UIManager", null, active: false);
        var ui = go.AddComponent<UIManager>();
        var fsm = go.AddComponent<uFSM>();
        var running = go.AddComponent<NamedState>(); running.stateName = GameUIStateBase.RUN;
        var win = go.AddComponent<NamedState>(); win.stateName = GameUIStateBase.WIN;
        var lose = go.AddComponent<NamedState>(); lose.stateName = GameUIStateBase.LOSE;
        fsm.Reset();
        fsm.eventList.AddRange(new[] { GameUIStateBase.WIN, GameUIStateBase.LOSE });
        // Index 0 is the running state because it was added first. Only it gets transitions, so
        // win and lose are final.
        fsm.stateTransitionList[0].Add(GameUIStateBase.WIN, win).Add(GameUIStateBase.LOSE, lose);
        ui.fsm = fsm;
        ui.runGamePlayerGold = go.AddComponent<GamePlayerGold>();
        go.SetActive(true);
        return (ui, win, lose);
    }
}
