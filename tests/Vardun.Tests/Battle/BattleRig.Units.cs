/*
 * Builds battle units in code, in two styles. After BuildBare, tests make a Template with the
 * game's state tables and pass it to Spawn, which places and loads it. After BuildUnitLife, the
 * generic Spawn uses templates with a small named machine and takes the unit's figures as
 * arguments. Both styles register units in the same GameUnitManager lists, so a setup must have
 * created that manager first. Watch, Run and RunUntil share the watched list and write state
 * changes to Record.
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
using Vardun.Tests.Battle.Units;

namespace Vardun.Tests.Battle;

// Units built in code: with the game's state tables on a bare field, or with a small named
// machine of init, idle, dead and pooled for a unit's life on its own.
internal sealed partial class BattleRig
{
    public const float PlayerGateZ = 20f;
    public const float EnemyGateZ = -20f;

    /// <summary>
    /// The names serve as state names and as events. The transitions in LifeTemplate look them up
    /// by text, so a renamed entry must be changed there too.
    /// </summary>
    public static readonly string[] LifeStateNames = { "init", "idle", "dead", "pooled" };

    /// <summary>"name:state" each time a watched unit changed state, sampled every frame of <see cref="Run"/>.</summary>
    public readonly List<string> Record = new();

    /// <summary>
    /// last starts as null, so the first sample records the state that a unit is already in.
    /// </summary>
    private readonly List<(GameAgent unit, string label, string? last)> watched = new();

    /// <summary>
    /// Set by the unit-life and configured setups. In the other setups they stay null and the
    /// properties below throw.
    /// </summary>
    private Prefab? playerTemplate, enemyTemplate;

    /// <summary>The templates of the unit-life and configured setups.</summary>
    public Prefab PlayerTemplate => playerTemplate ?? throw new InvalidOperationException("this rig has no unit templates");
    public Prefab EnemyTemplate => enemyTemplate ?? throw new InvalidOperationException("this rig has no unit templates");

    private void BuildBare(bool running)
    {
        var managers = new GameObject("managers");
        var data = managers.AddComponent<GameDataManager>();
        var world = managers.AddComponent<GameWorldManager>();
        managers.AddComponent<GameUnitManager>();
        // The gates are plain objects here that mark a position, without a GameGate component: the
        // player's at z = 20, the enemy's at z = -20 and the middle at 0.
        world.playerGate = Anchor("playerGate", new Vector3(0, 0, PlayerGateZ));
        world.enemyGate = Anchor("enemyGate", new Vector3(0, 0, EnemyGateZ));
        world.midGate = Anchor("midGate", Vector3.Zero);
        Host.RunFrames(1);
        // Set after the first frame, so that nothing the managers do while starting can overwrite
        // it.
        data.state = running ? GameStateEnum.RUN : GameStateEnum.RUN_START;
    }

    private static GameObject Anchor(string name, Vector3 p)
    {
        var go = new GameObject(name);
        go.Transform.Position = p;
        return go;
    }

    /// <summary>
    /// Returns the text manager because the rig keeps it in a readonly field, which has to be
    /// assigned in the constructor.
    /// </summary>
    private FloatingTextManager BuildUnitLife(int level)
    {
        var root = new GameObject("Managers");
        var units = root.AddComponent<GameUnitManager>();
        var data = root.AddComponent<GameDataManager>();
        root.AddComponent<NpcDefenseWaveManager>();
        root.AddComponent<GameWorldManager>();
        var floating = root.AddComponent<FloatingTextManager>();
        units.textManager = floating;
        data.level = level;
        playerTemplate = LifeTemplate<GamePlayerAgent>("player");
        enemyTemplate = LifeTemplate<GameAttackingAgent>("enemy");
        return floating;
    }

    // ---- units with the game's state tables ----

    public static Prefab Template(GameAgentRole role, float atkRange = 2f, float atkSpeed = 1f, float velocity = 4f,
        int atk = 10, int hp = 1000, bool withStates = true, string name = "unit") =>
        new(name, root => Build(root, role, atkRange, atkSpeed, velocity, atk, hp, withStates));

    /// <summary>
    /// Puts the figures into the template itself, so units spawned from it start with the same
    /// ones. The object names must match the paths used elsewhere, such as "agentUnit/State" in
    /// Load.
    /// </summary>
    private static void Build(GameObject root, GameAgentRole role, float atkRange, float atkSpeed, float velocity, int atk, int hp, bool withStates)
    {
        root.AddComponent<GameAttackingAgent>();
        var nav = root.AddComponent<NavMeshAgent>();
        nav.Radius = 0.3f;
        nav.StoppingDistance = 1.5f;
        var body = root.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.3f;

        var unit = GameObject.Create("agentUnit", root.Transform);
        var data = unit.AddComponent<GameDataBase>();
        data.gameAgentRole = role;
        data.atkRange = atkRange;
        data.atkSpeed = atkSpeed;
        data.velocity = velocity;
        data.atk = atk;
        data.hp = hp;
        data.cri = -1f;
        GameObject.Create("HealthBar", unit.Transform).AddComponent<HealthBar>();
        // Stays inactive while the tables are built and in the finished template; Load switches it
        // on once the unit has its data. Without withStates the object exists but holds no
        // machine.
        var state = GameObject.Create("State", unit.Transform, false);
        if (withStates)
        {
            if (role == GameAgentRole.PLAYER) UnitStateTables.BuildPlayer(state);
            else UnitStateTables.BuildEnemy(state);
        }
        GameObject.Create("TextPos", unit.Transform);

        var model = GameObject.Create("model", unit.Transform);
        model.AddComponent<Animator>().RuntimeAnimatorController = Controller;
        model.AddComponent<AnimatorAction>();

        var sensor = GameObject.Create("Targetter", root.Transform);
        var volume = sensor.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        // The sensor volume starts disabled here, whereas LifeTemplate leaves its volume enabled.
        volume.Enabled = false;
        sensor.AddComponent<GameTargetter>().attachedCollider = volume;
        GameObject.Create("Move", root.Transform).AddComponent<MoveNavMeshAction>();
    }

    // One controller shared by every unit of the rig, as one template shares it.
    public static readonly AnimatorController Controller = UnitAnimatorFactory.Build(false, "rig");

    /// <summary>Places an instance, loads it as the spawner does and registers it.</summary>
    public GameAgent Spawn(Prefab template, Vector3 position, bool register = true)
    {
        // The object goes into spawnerList even when register is false; that flag decides just
        // about the player and enemy lists.
        var go = ObjectPool.Spawn(template, position, Quaternion.Identity)!;
        Units.spawnerList.Add(go);
        var agent = go.GetComponent<GameAgent>()!;
        Load(agent, register);
        return agent;
    }

    /// <summary>
    /// The order matters: LazyLoad and initData come first and State is activated last, so the
    /// machine starts on a unit that is already filled. A template without a State child is
    /// tolerated.
    /// </summary>
    public void Load(GameAgent agent, bool register = true)
    {
        agent.LazyLoad();
        agent.initData();
        var state = agent.Transform.Find("agentUnit/State");
        state?.GameObject.SetActive(true);
        if (register)
        {
            // The side is read from the unit's data, not from its class. The Contains check lets a
            // test load the same unit again without listing it twice.
            var list = agent.gameDataBase()!.gameAgentRole == GameAgentRole.PLAYER ? Units.playerList : Units.enemyList;
            if (!list.Contains(agent)) list.Add(agent);
        }
    }

    /// <summary>Records "name:state" each time a watched unit changes state (checked every frame).</summary>
    public void Watch(GameAgent unit, string label)
    {
        watched.Add((unit, label, null));
        // Samples at once, so the state at the time of the call is recorded before another frame
        // runs.
        Sample();
    }

    public void Run(float seconds)
    {
        // Rounds up to whole frames: 0.01 s at 60 frames a second is 0.6 of a frame, so one frame
        // runs. Zero seconds runs none.
        int frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrames(1);
            Sample();
        }
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            // Tested before the frame, so a condition that already holds costs no time. The check
            // after the loop covers what the last frame changed.
            if (condition()) return true;
            Host.RunFrames(1);
            Sample();
        }
        return condition();
    }

    /// <summary>
    /// Compares names once per call, so a state entered and left within one frame goes unrecorded,
    /// as does leaving a state and returning to it between samples.
    /// </summary>
    private void Sample()
    {
        for (int i = 0; i < watched.Count; i++)
        {
            var (unit, label, last) = watched[i];
            var now = unit.GetStateName();
            if (now == last) continue;
            Record.Add(label + ":" + now);
            // The tuple is a copy, so the new name has to be written back to the list, or the same
            // state would be recorded again next time.
            watched[i] = (unit, label, now);
        }
    }

    // ---- units with the named machine ----

    private static Prefab LifeTemplate<T>(string name) where T : GameAgent, new() => new(name, go =>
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
        // Created inactive so that the machine can't start before its states and transitions are
        // complete.
        var state = GameObject.Create("State", slot.Transform, active: false);
        var fsm = state.AddComponent<uFSM>();
        foreach (var n in LifeStateNames)
        {
            var s = state.AddComponent<NamedState>();
            s.stateName = n;
            // Of the four states, pooled alone gets this flag.
            s.clearsDamage = n == "pooled";
        }
        // Runs after the states have been added, because the state and transition lists read below
        // must cover them.
        fsm.Reset();
        fsm.eventList.AddRange(LifeStateNames);
        var byName = fsm.stateList.ToDictionary(s => s.GetStateName());
        foreach (var t in fsm.stateTransitionList)
        {
            // Dead and pooled can be reached from any of the four states. Beyond that, pooled
            // leads to init and init to idle, which closes the circle init, idle, dead, pooled,
            // init for a reused unit.
            t.Add("dead", byName["dead"]).Add("pooled", byName["pooled"]);
            if (t.state!.GetStateName() == "pooled") t.Add("init", byName["init"]);
            if (t.state!.GetStateName() == "init") t.Add("idle", byName["idle"]);
        }
        // Already active in the template, unlike the State object made by Build, which waits for
        // Load.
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
        // Any T other than GamePlayerAgent gets the enemy template, whose component is a
        // GameAttackingAgent, so T must be that class or one of its bases.
        var template = typeof(T) == typeof(GamePlayerAgent) ? PlayerTemplate : EnemyTemplate;
        var go = ObjectPool.Spawn(template, at, Quaternion.Identity, (Transform?)null)!;
        var agent = go.GetComponent<T>()!;
        // The figures are written before LazyLoad and initData, so loading sees this unit's values
        // and not those left in a template or a reused object.
        var d = agent.gameDataBase()!;
        d.gameAgentRole = role;
        d.hp = hp;
        d.atk = atk;
        d.cri = cri;
        d.goldDrop = goldDrop;
        d.grainDrop = grainDrop;
        d.atkRange = 2f;
        // A player unit ignores the type and waveId arguments: it becomes PLAYER_infantry_a and
        // belongs to no wave.
        agent.agentType = role == GameAgentRole.PLAYER ? CharacterTypeEnum.PLAYER_infantry_a : type;
        agent.waveId = role == GameAgentRole.PLAYER ? null : waveId;
        agent.textPosObj = go.Transform.Find("agentUnit/TextPos")!.GameObject;
        agent.LazyLoad();
        agent.initData();
        (role == GameAgentRole.PLAYER ? Units.playerList : Units.enemyList).Add(agent);
        Units.spawnerList.Add(go);
        return agent;
    }

    public static DamageHp Hit(int hp, bool cri = false)
    {
        // The object comes from a pool and may have been used before, so both fields are written,
        // cri included when it is false.
        var r = ObjectPool.Get<DamageHp>();
        r.hp = hp;
        r.cri = cri;
        return r;
    }

    private static Prefab TriggerGateTemplate(string name) => new(name, go =>
    {
        go.AddComponent<GameGate>();
        var body = go.AddComponent<BoxCollider>();
        body.IsTrigger = true;
    });

    /// <summary>
    /// Makes one gate directly with the given hp, without configuration rows; SpawnGates goes
    /// through the game's spawner instead. Any type but ENEMY_GATE counts as the player's side. The
    /// hp is set before initData, and the gate then takes the place of whichever gate its side had.
    /// </summary>
    public GameGate SpawnGate(CharacterTypeEnum type, int hp)
    {
        var go = ObjectPool.Spawn(TriggerGateTemplate(type.ToString()), Vector3.Zero, Quaternion.Identity, (Transform?)null)!;
        var gate = go.GetComponent<GameGate>()!;
        gate.agentType = type;
        gate.gameAgentRole = type == CharacterTypeEnum.ENEMY_GATE ? GameAgentRole.ENEMY : GameAgentRole.PLAYER;
        gate.hp = hp;
        gate.initData();
        if (gate.gameAgentRole == GameAgentRole.ENEMY) Units.enemyGate = gate; else Units.playerGate = gate;
        Units.spawnerList.Add(go);
        return gate;
    }

    /// <summary>A screen manager whose machine has running, win and lose.</summary>
    public (UIManager ui, NamedState win, NamedState lose) Screen()
    {
        // Inactive until the end, so the manager doesn't start before its machine and gold display
        // are assigned.
        var go = GameObject.Create("UIManager", null, active: false);
        var ui = go.AddComponent<UIManager>();
        var fsm = go.AddComponent<uFSM>();
        var running = go.AddComponent<NamedState>(); running.stateName = GameUIStateBase.RUN;
        var win = go.AddComponent<NamedState>(); win.stateName = GameUIStateBase.WIN;
        var lose = go.AddComponent<NamedState>(); lose.stateName = GameUIStateBase.LOSE;
        fsm.Reset();
        fsm.eventList.AddRange(new[] { GameUIStateBase.WIN, GameUIStateBase.LOSE });
        // Index 0 belongs to the running state because it was added first, so that order must be
        // kept. Win and lose can be entered from it and have no transitions of their own.
        fsm.stateTransitionList[0].Add(GameUIStateBase.WIN, win).Add(GameUIStateBase.LOSE, lose);
        ui.fsm = fsm;
        ui.runGamePlayerGold = go.AddComponent<GamePlayerGold>();
        go.SetActive(true);
        return (ui, win, lose);
    }
}
