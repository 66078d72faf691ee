/*
 * Ties a unit's state machine, components and targeting references together for the battle code.
 * The state name comes from fsm and, with isRemove, decides whether the unit is dead. Component
 * accessors search the children on first use and keep what they find. LazyLoad readies the unit
 * for use, and RemoveQiuck hands it to GameUnitManager once.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Tovik.Health;
using Vardun.Engine;

namespace Tovik.State;

// Stand-in until h-b-units lands (union of the field and states stand-ins).
public abstract class GameAgent : GameAgentBase
{
    public uFSM? fsm;
    public bool atkState;
    public string? waveId;
    public List<GameObject> bufferList = new();
    public string? bulletName;
    public GameObject? textPosObj;
    public GameAgent? attackAgentTrack;
    public GameGate? attackGate;
    public GameGate? attackGateTrack;
    public GameTargetter? gameTargetter;
    public bool randomMove;
    public bool isRemove;
    public GameObject? slot;
    public CharacterTypeEnum agentType;
    public List<GameAgent> attackSrcList = new();
    public Transform? spawnLocator;
    public projectile? bomb;

    public class projectile
    {
        public string? name;
        public Prefab? muzzleflare;
    }
    private MoveActionBase? _moveAction;
    private AnimatorAction? _animatorAction;
    private GameDataBase? _gameDataBase;
    private HealthBar? _healthBar;

    public MoveActionBase? moveAction => _moveAction ??= GetComponentInChildren<MoveActionBase>(true);
    public AnimatorAction? animatorAction => _animatorAction ??= GetComponentInChildren<AnimatorAction>(true);
    /// <summary>
    /// Looked up by a fixed child path, so renaming either object in the prefab leaves this null; a
    /// failed lookup is retried on the next read.
    /// </summary>
    public HealthBar? healthBar => _healthBar ??= Transform.Find("agentUnit/HealthBar")?.GameObject.GetComponent<HealthBar>();
    public GameDataBase? gameDataBase() => _gameDataBase ??= GetComponentInChildren<GameDataBase>(true);

    public override string? GetStateName() => fsm == null ? "init" : fsm.currState?.GetStateName();
    /// <summary>
    /// A unit without an fsm reports "init" and so counts as alive.
    /// </summary>
    public override bool isDead() => isRemove || GetStateName() == "dead" || GetStateName() == "pooled";
    /// <summary>
    /// Clearing isRemove lets a reused unit be removed again; without a data component the role
    /// stays as it was.
    /// </summary>
    public virtual void LazyLoad() { gameAgentRole = gameDataBase()?.gameAgentRole ?? gameAgentRole; isRemove = false; }
    public void initData() { }
    public void removeBuffer()
    {
        // Does nothing once isRemove is set, so buffers must be cleared before RemoveQiuck.
        if (isRemove) return;
        for (int i = bufferList.Count - 1; i >= 0; i--) Destroy(bufferList[i]);
        bufferList.Clear();
    }
    public void RemoveQiuck()
    {
        if (isRemove) return;
        isRemove = true;
        GameUnitManager.Instance?.DespawnAgent(this, 0);
    }
    public GameAgent? findCurrentTarget() => null;
    /// <summary>
    /// Returns the number of distinct attackers: adding the same one twice still gives 1.
    /// </summary>
    public int AddSrcAttack(GameAgent a) { if (!attackSrcList.Contains(a)) attackSrcList.Add(a); return attackSrcList.Count; }
    public Vector3 getNearbyPos(Vector3 p) => p;
    public void Fire(GameObject target, bool gate) { }
    public void clearButtle() { }
    public void clearHit() { }
    public void clearDamage() { }
}
