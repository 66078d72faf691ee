using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Vardun.Engine;

namespace Tovik.State;

/// <summary>
/// Base of every unit state. The creation hook only resolves the unit's parts; unlike
/// <see cref="BaseState"/> it does not mark the state inactive (templates author them inactive).
/// States move their machine only through the event helpers below.
/// </summary>
public abstract class GameStateBase : BaseState
{
    public const int countOfTargetedByEnemy = 2;

    public GameAgent? agent;
    public MoveActionBase? moveAction;
    public AnimatorAction? animatorAction;
    public GameDataBase? gameDataBase;
    public float rotationSpeed = 10f;

    protected override void Awake() => initData();

    public virtual void initData()
    {
        agent = GetComponentInParent<GameAgent>(true);
        if (agent == null) return;
        moveAction = agent.moveAction;
        gameDataBase = agent.gameDataBase();
        animatorAction = agent.animatorAction;
    }

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        // a state on a node activated after the unit's first load has not run its creation hook yet
        if (agent == null) initData();
    }

    public override void OnExit() => base.OnExit();

    public override void OnClear() { }

    public virtual void OnMessageReceived(Vardun.Platform.IMessage message) { }

    // asked by most states every frame: one registry lookup, not two
    protected static bool BattleRunning
    {
        get { var data = GameDataManager.Instance; return data != null && data.state == GameStateEnum.RUN; }
    }

    protected bool IsPlayerUnit => agent != null && agent.gameAgentRole == GameAgentRole.PLAYER;

    /// <summary>The gate this unit fights toward.</summary>
    internal GameGate? Gate => OpposingGate;

    protected GameGate? OpposingGate
    {
        get
        {
            var registry = GameUnitManager.Instance;
            if (registry == null) return null;
            return IsPlayerUnit ? registry.enemyGate : registry.playerGate;
        }
    }

    protected bool IsCurrent(string name) => agent != null && agent.GetStateName() == name;

    // A machine whose node is not active yet has no current state; the per-frame rules raise again.
    protected void Raise(string evt)
    {
        if (fsm != null && fsm.currState != null) fsm.Event(evt);
    }

    public void Idle()
    {
        animatorAction?.setIdle(true);
        Raise(GameStateNames.IDLE);
    }

    public void AttackAgent() => Raise(GameStateNames.ATTACK_AGENT);
    public void SeekToAgent() => Raise(GameStateNames.SEEK_TO_AGENT);
    public void SeekToWall() => Raise(GameStateNames.SEEK_TO_WALL);
    public void AttackWall() => Raise(GameStateNames.ATTACK_WALL);
    public void RandomMove() => Raise(GameStateNames.randomMove);
    public void Exit() => Raise(GameStateNames.EXIT);
    public void Init() => Raise(GameStateNames.INIT);
    public void Pooled() => Raise(GameStateNames.POOLED);
    public void Dead() => Raise(GameStateNames.DEAD);

    public void RotateTowards(Transform node) => RotateTowards(node.Position);

    public void RotateTowards(Vector3 point)
    {
        if (agent == null) return;
        var t = agent.Transform;
        var dir = point - t.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-8f) return;
        t.Rotation = Quaternion.Slerp(t.Rotation, MathUtil.LookRotation(Vector3.Normalize(dir)), Math.Clamp(Time.DeltaTime * rotationSpeed, 0f, 1f));
    }

    internal static float HorizontalDistance(Vector3 a, Vector3 b) => GameTargetter.HorizontalDistance(a, b);

    /// <summary>Yaw in degrees, 0 along +z, that looks from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    internal static float LookYaw(Vector3 from, Vector3 to)
    {
        float dx = to.X - from.X, dz = to.Z - from.Z;
        if (dx * dx + dz * dz < 1e-12f) return 0f;
        return MathUtil.Wrap(MathF.Atan2(dx, dz) * MathUtil.Rad2Deg);
    }

    /// <summary>Turns the unit to look at a point, keeping it upright.</summary>
    public void LookAtPoint(Vector3 point)
    {
        if (agent == null) return;
        var p = agent.Transform.Position;
        if (HorizontalDistance(p, point) < 1e-6f) return;
        agent.Transform.EulerAngles = new Vector3(0f, LookYaw(p, point), 0f);
    }
}
