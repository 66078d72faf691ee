using Tovik.Data;
using Tovik.Event;
using Tovik.Game;
using Tovik.Health;
using Vardun.Engine;
using Vardun.Platform;
using Vardun.Platform.Pool;

namespace Tovik.State;

/// <summary>
/// A soldier on the field: a pooled object whose per-life state is reset in <see cref="Initialize"/>
/// and in the pool notifications, never by construction.
/// </summary>
public abstract partial class GameAgent : GameAgentBase, IPoolable, ITriggerEnter
{
    public uFSM? fsm;
    public bool atkState;
    public Ring<DamageHp> listDame = new();
    public string? waveId;
    public GameDataBase? _gameDataBase;
    public List<GameObject> bufferList = new();
    public string? bulletName;
    /// <summary>
    /// AddSrcAttack adds a unit only when it is not in here yet, and returns the resulting count.
    /// </summary>
    public List<GameAgent> attackSrcList = new();
    public GameObject? textPosObj;
    public GameAgent? attackAgentTrack;
    public GameGate? attackGate;
    public GameGate? attackGateTrack;
    public GameTargetter? gameTargetter;
    public AnimatorAction? _animatorAction;
    public HealthBar? _healthBar;
    public float m_SearchTimer;
    public float searchRate = 0.2f;
    public bool randomMove;
    public bool isRemove;
    /// <summary>
    /// Set by OnDespawn and read by LazyLoad to tell a reused unit from a new one.
    /// </summary>
    public bool isPool;
    public GameObject? slot;
    public CharacterTypeEnum agentType;
    public Transform? spawnLocator;
    public projectile? bomb;
    public int maxAlliesPerEnemy = 2;

    // made with the unit (ahead, for one made ahead), so its first life's listener makes nothing
    private readonly MessageHandler deadHandler;

    protected GameAgent() => deadHandler = OnMessageReceived;

    private MessageHandler DeadHandler => deadHandler;

    public AnimatorAction? animatorAction
    {
        get
        {
            if (_animatorAction == null) _animatorAction = GetComponentInChildren<AnimatorAction>(true);
            return _animatorAction;
        }
    }

    public MoveActionBase? moveAiAction => moveAction;

    public HealthBar? healthBar
    {
        get
        {
            // Found by a fixed child path; if that child is missing the result is null, which
            // Initialize checks for.
            if (_healthBar == null) _healthBar = Transform.Find("agentUnit/HealthBar")?.GetComponent<HealthBar>();
            return _healthBar;
        }
    }

    public GameDataBase? gameDataBase()
    {
        if (_gameDataBase == null) _gameDataBase = GetComponentInChildren<GameDataBase>(true);
        return _gameDataBase;
    }

    protected override void Awake()
    {
        base.Awake();
        OnCreate();
    }

    /// <summary>The creation hook: once per pooled instance.</summary>
    protected virtual void OnCreate()
    {
        searchRate = 0.2f;
        GiveId(IdWorker.Ins.NextId());
    }

    // Asked for every unit many times a frame: live objects are matched by pattern, without the
    // call "==" costs, and sealed so that the calls through a unit are direct.
    public sealed override string? GetStateName()
    {
        if (fsm is not { IsDestroyed: false } machine) return GameStateNames.INIT;
        return machine.currState is { IsDestroyed: false } state ? state.GetStateName() : null;
    }

    public sealed override bool isDead()
    {
        if (isRemove) return true;
        var name = GetStateName();
        return name == GameStateNames.DEAD || name == GameStateNames.POOLED;
    }

    public override DamageHp? GetAtk()
    {
        // The record comes from the pool, so both paths set hp and cri before returning it;
        // without data the hit is worth 0.
        var record = ObjectPool.Get<DamageHp>();
        var data = gameDataBase();
        if (data == null) { record.hp = 0; record.cri = false; return record; }
        return data.GetAtk(record);
    }

    public virtual void LazyLoad()
    {
        var data = gameDataBase();
        if (data != null) gameAgentRole = data.gameAgentRole;
        gameTargetter = GetComponentInChildren<GameTargetter>(true);
        if (fsm == null) fsm = GetComponentInChildren<uFSM>(true);
        Initialize();
        if (fsm != null)
        {
            // OnDespawn sent a reused unit's machine to POOLED, so an event takes it to INIT. A
            // new unit has its current state entered directly, or the initial state when none is
            // current.
            if (isPool) fsm.Event(GameStateNames.INIT);
            else (fsm.currState ?? fsm.initState)?.OnEnter(null);
        }
        // Comes last, so the radius is set and the old targets are cleared before the sensor
        // volume is on.
        SetSensorVolume(true);
    }

    public void initData()
    {
        var data = gameDataBase();
        if (moveAction != null && data != null) moveAction.InitSpeed(data.velocity);
    }

    public virtual void Initialize()
    {
        isRemove = false;
        // hits that reached the unit while it waited in the pool belong to no life
        clearDamage();
        // Every life adds this listener, so every life has to end in OnDespawn or OnDestroy, which
        // remove it.
        MessageDispatcher.AddListener(GameEvent.Dead, DeadHandler);
        var data = gameDataBase();
        if (data != null) gameTargetter?.SetRadius(data.atkRange);
        var bar = healthBar;
        if (bar != null)
        {
            bar.InitHealth(data?.hp ?? 0);
            bar.SetVisible(false);
        }
        attackAgentTrack = null;
        attackGate = null;
        attackAgentRange = null;
        moveAction?.initData();
        animatorAction?.initData();
    }

    public void OnSpawn() { }

    public void OnDespawn()
    {
        gameTargetter?.ResetTargetter();
        SetSensorVolume(false);
        MessageDispatcher.RemoveListener(GameEvent.Dead, DeadHandler);
        removeBuffer();
        // effects destroyed at death would otherwise pile up over the instance's lives
        bufferList.RemoveAll(static b => b == null);
        fsm?.Event(GameStateNames.POOLED);
        animatorAction?.setIdle(true);
        // Cleared only after the last use above, because the getters would fill the caches again.
        _moveAction = null;
        _animatorAction = null;
        _healthBar = null;
        _gameDataBase = null;
        randomMove = false;
        maxAlliesPerEnemy = 1;
        isPool = true;
    }

    protected override void OnDestroy()
    {
        // Repeats part of the despawn cleanup for a unit destroyed while still on the field.
        MessageDispatcher.RemoveListener(GameEvent.Dead, DeadHandler);
        removeBuffer();
        base.OnDestroy();
    }

    private void SetSensorVolume(bool on)
    {
        var volume = gameTargetter?.attachedCollider;
        if (volume != null) volume.Enabled = on;
    }
}
