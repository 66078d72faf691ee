/*
 * Turns bullet contacts into damage messages and records the battle's result when the gate falls.
 * A trigger contact goes through DamageBullet, which takes the shooter's attack record, to Damage,
 * which lowers hp and sends the negative amount. Remove runs when called directly or when a Dead
 * message names this object, and sets the win or lose state once. OnSpawn and RemoveQiuck bracket
 * one use from the pool, and initData must follow the setting of hp.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Event;
using Vardun.Engine;
using Vardun.Platform;
using Vardun.Platform.Pool;

namespace Tovik.Game;

/// <summary>
/// A side's gate. It only counts hits and reports them; its bar on the battle screen decides
/// when it falls (<see cref="Tovik.Health.HealthGateBar"/>).
/// </summary>
public class GameGate : GameAgentBase, IPoolable, ITriggerEnter
{
    public int hp;
    public int srcHp;
    public int minHp1;
    public int minHp2;
    public Vector3 vertexPos;
    public CharacterTypeEnum agentType;
    public int level;
    public bool dead;
    public bool isButtle = true;
    public bool isRemove;
    public GameObject? deadObj;

    private MessageHandler? deadHandler;

    /// <summary>
    /// Creates the delegate on first use and keeps it, so adding and removing the listener pass the
    /// same instance.
    /// </summary>
    private MessageHandler DeadHandler => deadHandler ??= OnMessageReceived;

    protected override void Awake()
    {
        base.Awake();
        LazyLoad();
        id = IdWorker.Ins.NextId().ToString();
    }

    /// <summary>
    /// Takes ownership of damageHp: the amount is copied out first because the record goes back to
    /// the pool, even when the gate is already removed. Callers must not use it afterwards.
    /// </summary>
    public override void Damage(DamageHp damageHp, GameObject? src)
    {
        if (damageHp == null) return;
        int amount = damageHp.hp;
        // the gate keeps nothing of the hit
        ObjectPool.Release(damageHp);
        if (isRemove) return;
        hp -= amount;
        string message = gameAgentRole == GameAgentRole.ENEMY ? GameEvent.Gate_Enemy_Damage : GameEvent.Gate_Player_Damage;
        MessageDispatcher.SendMessageData(message, BattleNumbers.Box(-amount));
    }

    /// <summary>
    /// Follows hp and isRemove, not dead, so it can turn true before Remove has run.
    /// </summary>
    public override bool isDead() => hp <= 0 || isRemove;

    public void OnTriggerEnter(Collider other)
    {
        if (isRemove || dead || other == null) return;
        var bullet = other.GetComponent<BulletBase>();
        if (bullet == null) return;
        DamageBullet(bullet);
    }

    public override void DamageBullet(BulletBase bulletBase)
    {
        if (bulletBase == null || bulletBase.target == null || bulletBase.src == null) return;
        var shooter = bulletBase.src.GetComponent<GameAgentBase>();
        if (bulletBase.target.GetComponent<GameAgentBase>() == null || shooter == null) return;
        // A bullet aimed at something else may cross this trigger; it does no damage here and
        // stays in its list.
        if (!ReferenceEquals(bulletBase.target.GetComponent<GameGate>(), this)) return;
        bulletList.Remove(bulletBase);
        var record = shooter.GetAtk();
        if (record != null) Damage(record, bulletBase.src);
    }

    /// <summary>Out of the fight: the battle is lost or won by this gate's side.</summary>
    public override void Remove()
    {
        // The bar calls Remove and then sends Dead, which leads back here; this check makes the
        // second call harmless.
        if (dead) return;
        dead = true;
        var data = GameDataManager.Instance;
        if (data == null) return;
        if (agentType == CharacterTypeEnum.PLAYER_GATE) data.state = GameStateEnum.LOSE;
        else if (agentType == CharacterTypeEnum.ENEMY_GATE) data.state = GameStateEnum.WIN;
    }

    public void OnMessageReceived(IMessage message)
    {
        if (message.Type != GameEvent.Dead) return;
        // The sender may be a GameObject or a component; both are reduced to the GameObject so
        // that another unit's death is ignored.
        var sender = message.Sender as GameObject ?? (message.Sender as Component)?.GameObject;
        if (sender != null && ReferenceEquals(sender, GameObject)) Remove();
    }

    /// <summary>End-of-battle clean-up: back to the pool, once.</summary>
    public void RemoveQiuck()
    {
        if (isRemove) return;
        // Set before the clean-up so that a repeated call returns early and the gate is not
        // despawned twice.
        isRemove = true;
        StartDespawn();
        GameUnitManager.Instance?.DespawnGate(this, 0f);
    }

    public void StartDespawn()
    {
        clearButtle();
        MessageDispatcher.RemoveListener(GameEvent.Dead, DeadHandler);
    }

    public void clearButtle()
    {
        for (int i = bulletList.Count - 1; i >= 0; i--)
        {
            // Keeps the index valid if startDestory shortens the list: when five entries drop to
            // two, indexes 3 and 2 are skipped. Bullets that return false stay listed.
            if (i >= bulletList.Count) continue;
            var b = bulletList[i];
            if (b == null || b.startDestory()) bulletList.Remove(b!);
        }
    }

    public void initData()
    {
        dead = false;
        // Integer results: an hp of 1000 gives 600 and 333. The product hp * 60 must fit an int,
        // so hp may be at most 35,791,394.
        minHp1 = hp * 60 / 100;
        minHp2 = hp / 3;
    }

    public void OnSpawn()
    {
        // Does not reset dead; only initData does, so a reused gate needs both calls.
        isRemove = false;
        Initialize();
    }

    public void OnDespawn() { }

    public virtual void Initialize()
    {
        LazyLoad();
        MessageDispatcher.AddListener(GameEvent.Dead, DeadHandler, true);
    }

    public virtual void LazyLoad() { }

    protected override void OnDestroy()
    {
        MessageDispatcher.RemoveListener(GameEvent.Dead, DeadHandler, true);
        base.OnDestroy();
    }
}
