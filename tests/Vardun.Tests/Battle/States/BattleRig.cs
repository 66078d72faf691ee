/*
 * Sets up a small battle that tests can drive frame by frame. Template describes a unit; Spawn
 * takes an instance from the pool and passes it to Load, which starts its state machine and puts
 * it on its side's list. Run and RunUntil advance the host and call Sample after each frame, so
 * state changes of units given to Watch land in Record in order. Dispose ends the host.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Tovik.Health;
using Tovik.State;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Battle.States;

/// <summary>
/// A bare battle field: the three battle singletons, anchors along z (player side at larger z),
/// and units built like the game's templates. Units are registered on their side when made.
/// </summary>
public sealed class BattleRig : IDisposable
{
    public const float PlayerGateZ = 20f;
    public const float EnemyGateZ = -20f;

    public readonly HeadlessHost Host = new();
    public readonly GameDataManager Data;
    public readonly GameWorldManager World;
    public readonly GameUnitManager Units;
    public readonly List<string> Record = new();

    /// <summary>
    /// last is the state name already recorded; null at first, so the first sample records the
    /// state the unit is in.
    /// </summary>
    private readonly List<(GameAgent unit, string label, string? last)> watched = new();

    public BattleRig(bool running = true)
    {
        var managers = new GameObject("managers");
        Data = managers.AddComponent<GameDataManager>();
        World = managers.AddComponent<GameWorldManager>();
        Units = managers.AddComponent<GameUnitManager>();
        // These are bare anchors. The GameGate objects that can be attacked sit in
        // Units.playerGate and Units.enemyGate and are set by the tests that need one.
        World.playerGate = Anchor("playerGate", new Vector3(0, 0, PlayerGateZ));
        World.enemyGate = Anchor("enemyGate", new Vector3(0, 0, EnemyGateZ));
        World.midGate = Anchor("midGate", Vector3.Zero);
        Host.RunFrames(1);
        // Set after the first frame, so this value replaces whatever the managers' own start-up
        // left in place.
        Data.state = running ? GameStateEnum.RUN : GameStateEnum.RUN_START;
    }

    private static GameObject Anchor(string name, Vector3 p)
    {
        var go = new GameObject(name);
        go.Transform.Position = p;
        return go;
    }

    public static Prefab Template(GameAgentRole role, float atkRange = 2f, float atkSpeed = 1f, float velocity = 4f,
        int atk = 10, int hp = 1000, bool withStates = true, string name = "unit") =>
        new(name, root => Build(root, role, atkRange, atkSpeed, velocity, atk, hp, withStates));

    private static void Build(GameObject root, GameAgentRole role, float atkRange, float atkSpeed, float velocity, int atk, int hp, bool withStates)
    {
        root.AddComponent<GameAttackingAgent>();
        var nav = root.AddComponent<NavMeshAgent>();
        nav.Radius = 0.3f;
        // MovementTests reads this 1.5 back as the default stopping distance. It lies inside the
        // default attack range of 2.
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
        // Created inactive and switched on by Load, so the state machine does not start before the
        // unit's data is loaded. Load finds it by the path agentUnit/State, so both names must
        // stay.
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
        volume.Enabled = false;
        sensor.AddComponent<GameTargetter>().attachedCollider = volume;
        GameObject.Create("Move", root.Transform).AddComponent<MoveNavMeshAction>();
    }

    // One controller shared by every unit of the rig, as one template shares it.
    public static readonly AnimatorController Controller = UnitAnimatorFactory.Build(false, "rig");

    /// <summary>Places an instance, loads it as the spawner does and registers it.</summary>
    public GameAgent Spawn(Prefab template, Vector3 position, bool register = true)
    {
        var go = Vardun.Platform.Pool.ObjectPool.Spawn(template, position, Quaternion.Identity)!;
        Units.spawnerList.Add(go);
        var agent = go.GetComponent<GameAgent>()!;
        Load(agent, register);
        return agent;
    }

    public void Load(GameAgent agent, bool register = true)
    {
        agent.LazyLoad();
        agent.initData();
        var state = agent.Transform.Find("agentUnit/State");
        state?.GameObject.SetActive(true);
        if (register)
        {
            // Any role but PLAYER goes to the enemy list. The Contains test keeps a unit that is
            // loaded twice from being listed twice.
            var list = agent.gameDataBase()!.gameAgentRole == GameAgentRole.PLAYER ? Units.playerList : Units.enemyList;
            if (!list.Contains(agent)) list.Add(agent);
        }
    }

    /// <summary>Records "name:state" each time a watched unit changes state (checked every frame).</summary>
    public void Watch(GameAgent unit, string label)
    {
        watched.Add((unit, label, null));
        Sample();
    }

    public void Run(float seconds)
    {
        // Rounds up, so a part frame counts as a whole one: with frames of 1/60 s, 0.02 s runs 2
        // frames, and 0 runs none.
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
            // Tested before each frame and once more after the last, so a condition that already
            // holds costs no frame; a timeout returns false instead of throwing.
            if (condition()) return true;
            Host.RunFrames(1);
            Sample();
        }
        return condition();
    }

    /// <summary>
    /// A state entered and left between two samples is not recorded.
    /// </summary>
    private void Sample()
    {
        for (int i = 0; i < watched.Count; i++)
        {
            var (unit, label, last) = watched[i];
            var now = unit.GetStateName();
            if (now == last) continue;
            Record.Add(label + ":" + now);
            // The tuple is a value, so the new name must be written back or the next frame would
            // record the same state again.
            watched[i] = (unit, label, now);
        }
    }

    public void Dispose() => Host.Dispose();
}
