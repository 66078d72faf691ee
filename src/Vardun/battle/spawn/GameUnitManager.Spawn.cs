/*
 * Puts gates, player units and enemies into the battle, drawing them from ObjectPool once
 * BundleDataUnitsManager has delivered a template. A gate is registered as soon as it is placed. A
 * unit takes two steps: PlacePlayer or PlaceEnemy copies its figures from shared configuration,
 * then StartActivation begins a short wait, after which Activate wakes its State node and enters
 * it in the lists that targeting and despawning read. Between the two steps a unit is tracked only
 * in pending, which CancelPendingActivations empties when DespawnAgentAll clears the field.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Event;
using Tovik.Level;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform;
using Vardun.Platform.Pool;

namespace Tovik.Game;

public partial class GameUnitManager
{
    /// <summary>
    /// In seconds. Until it has passed, a placed unit is in neither enemyList nor playerList, so
    /// getEnemyList cannot offer it as a target.
    /// </summary>
    public const float ActivationDelay = 0.1f;
    private static readonly WaitForSeconds activationWait = new(ActivationDelay);

    // spawned units still waiting for their activation; the end of a battle must not miss them
    private readonly List<(GameAgent agent, Coroutine routine)> pending = new();
    // the waits of placed units, reused once their runs are over
    private readonly List<UnitActivation> activations = new();

    /// <summary>
    /// Our gate template's wall runs along its local x, so the player's gate is turned half round,
    /// not a quarter: across the lane like the enemy's and its navigation obstacle, facing the enemy.
    /// </summary>
    public static readonly Vector3 PlayerGateTurn = new(0f, 180f, 0f);

    /// <summary>
    /// The callback runs only on success, with the role's name as its argument. A missing manager,
    /// template or GameGate component ends the call without it.
    /// </summary>
    public void SpawnGate(CharacterTypeEnum agentType, int level, Action<string>? callOk)
    {
        var units = BundleDataUnitsManager.Instance;
        if (units == null) { Log.Error("tower error " + agentType); return; }
        units.GetTowerAgent(agentType, template =>
        {
            if (template == null) { Log.Error("tower error " + agentType); return; }
            var world = GameWorldManager.Instance;
            GameAgentRole role;
            Vector3 position;
            if (agentType == CharacterTypeEnum.ENEMY_GATE) { role = GameAgentRole.ENEMY; position = GameWorldManager.PositionOf(world?.enemyGate); }
            else if (agentType == CharacterTypeEnum.PLAYER_GATE) { role = GameAgentRole.PLAYER; position = GameWorldManager.PositionOf(world?.playerGate); }
            else { role = GameAgentRole.ENEMY; position = Vector3.Zero; }

            var go = ObjectPool.Spawn(template, position, Quaternion.Identity, (Transform?)null);
            if (go == null) return;
            go.Transform.LocalEulerAngles = agentType == CharacterTypeEnum.ENEMY_GATE ? Vector3.Zero : PlayerGateTurn;
            if (world?.TowerParent != null) go.Transform.SetParent(world.TowerParent.Transform, true);
            go.Name = (role == GameAgentRole.ENEMY ? "en:" : "player:") + template.Name;

            var gate = go.GetComponent<GameGate>() ?? go.GetComponentInChildren<GameGate>(true);
            if (gate == null)
            {
                Log.Error("tower error " + agentType);
                // The instance has already left the pool and is not yet in spawnerList, so nothing
                // else would hand it back.
                ObjectPool.Despawn(go);
                return;
            }
            gate.vertexPos = position;
            gate.level = level;
            gate.hp = WarBattleUtil.getGateHp(role, level);
            // The wall award is a percentage on top of the base: 1000 hp with an award of 20
            // becomes 1200.
            if (role == GameAgentRole.PLAYER) gate.hp += gate.hp * Tovik.UI.WallEffect.Of(GameAwardType.LEVEL_WALL_HP) / 100;
            gate.gameAgentRole = role;
            gate.agentType = agentType;
            gate.dead = false;
            // Both thresholds are taken from the final hp, so the wall award has to be added
            // first. With 1200 hp they are 720 and 400.
            gate.minHp1 = gate.hp * 60 / 100;
            gate.minHp2 = gate.hp / 3;
            if (role == GameAgentRole.ENEMY) enemyGate = gate; else playerGate = gate;
            // DespawnGate returns a gate to the pool only if its object is found in this list;
            // DespawnAgent applies the same test to units.
            spawnerList.Add(go);
            callOk?.Invoke(role.ToString());
        });
    }

    /// <summary>
    /// A src of 2 makes a room unit: it is parented to the room, moves at random and is registered
    /// apart from the fighters. A src of 0 announces the placement with a message. Other values do
    /// neither.
    /// </summary>
    public void SpawnPlayerUnitAgent(CharacterTypeEnum agentType, int level, Vector3 spawnPosition, int src)
    {
        spawnPosition.Y = 0f;
        var units = BundleDataUnitsManager.Instance;
        if (units == null) { Log.Error("agentModelToSpawn null "); return; }
        // A request keeps one spawn's arguments until its template arrives. Taking it off the free
        // stack keeps a second spawn from overwriting them in the meantime.
        var request = freePlayerRequests.Count > 0 ? freePlayerRequests.Pop() : new PlayerRequest(this);
        request.Set(agentType, level, spawnPosition, src);
        units.GetPlayerAgentModelByType(agentType, ConfigPc.modelLevel(level), request.OnTemplate);
    }

    private void PlacePlayer(Prefab? template, CharacterTypeEnum agentType, int level, Vector3 spawnPosition, int src)
    {
        if (template == null) { Log.Error("agentModelToSpawn null "); return; }
        var parent = src == 2 ? GameWorldManager.Instance?.roomPostion : null;
        var go = ObjectPool.Spawn(template, spawnPosition, Quaternion.Identity, parent == null ? null : parent.Transform);
        if (go == null) return;
        var agent = go.GetComponent<GameAgent>();
        // the shared row: a copy per placed unit would be garbage at every recruitment
        var config = WarBattleUtil.SharedPc(level, (int)agentType, out var stats);
        if (agent == null || config == null)
        {
            if (agent == null) Log.Error("agentModelToSpawn null ");
            ObjectPool.Despawn(go);
            return;
        }
        if (src == 2) agent.randomMove = true;
        var model = ModelOf(agent);
        var data = DataOf(model);
        if (data != null)
        {
            // hp, atk, def and level come from stats, the rest from config, which other units read
            // too. A change meant for one unit therefore belongs in data.
            data.hp = stats.hp;
            data.atk = stats.atk;
            data.def = stats.def;
            data.velocity = config.velocity;
            data.atkSpeed = config.atkSpeed;
            data.atkRange = config.atkRange;
            data.level = stats.level;
            data.cri = config.cri;
            data.gameAgentRole = GameAgentRole.PLAYER;
        }
        agent.bulletName = string.IsNullOrEmpty(config.bulletPath) ? null : config.bulletPath;
        var state = ChildOf(model, "State");
        if (model != null)
        {
            model.Transform.SetParent(agent.Transform, false);
            model.Transform.LocalPosition = Vector3.Zero;
        }
        agent.textPosObj = ChildOf(model, "TextPos");
        // ModelOf looks at the slot first, so while it stays set a reused unit needs no search by
        // name.
        agent.slot = model;
        agent.agentType = agentType;
        // Whatever the event's name suggests, it is sent here on placement, before the unit has
        // entered playerList.
        if (src == 0) MessageDispatcher.SendMessage(null, GameEvent.DEAD_PLAYER, BattleNumbers.Box(1));
        StartActivation(agent, state, src);
    }

    /// <summary>Start-of-battle placement: the owned units are read, none is placed.</summary>
    public int SpawnPlayerUnitAgentStart()
    {
        UserDataManager.Instance?.GetUserPcOwned(false);
        return 0;
    }

    /// <summary>
    /// Lines the wave up along x, one unit of distance apart: a count of 3 from x = 10 gives 10, 11
    /// and 12. A count of zero spawns nothing.
    /// </summary>
    public void SpawnEnemyWave(ConfigLevelWave configLevelWave, ConfigLevelWaveBehaviour configLevelWaveBehaviour)
    {
        var origin = GameWorldManager.PositionOf(GameWorldManager.Instance?.npcSpawnPosition);
        for (int i = 0; i < configLevelWave.count; i++)
            SpawnEnemyInstructions(configLevelWave.type, configLevelWave.level, configLevelWave.id,
                origin + new Vector3(i, 0f, 0f), configLevelWaveBehaviour.gold);
    }

    public void SpawnEnemyInstructions(int enemyId, int level, string waveId, Vector3 spawnPosition, bool gold)
    {
        // the shared entry, left as it is: the level travels beside it
        var configEnemy = ConfigDataManager.Instance?.GetConfigEnemyNoCopy(enemyId);
        if (configEnemy == null) { Log.Error("configEnemy null  error"); return; }
        var units = BundleDataUnitsManager.Instance;
        if (units == null) { Log.Error("error "); return; }
        var request = freeEnemyRequests.Count > 0 ? freeEnemyRequests.Pop() : new EnemyRequest(this);
        request.Set(configEnemy, level, waveId, spawnPosition, gold);
        // The template is chosen by the entry's type, not by enemyId, so entries of the same type
        // and level ask for the same one.
        units.GetEnemyAgent(configEnemy.type, level, request.OnTemplate);
    }

    private void PlaceEnemy(Prefab? template, ConfigEnemy configEnemy, int level, string waveId, Vector3 spawnPosition, bool gold)
    {
        if (template == null) { Log.Error("error "); return; }
        var go = ObjectPool.Spawn(template, spawnPosition, Quaternion.Identity, (Transform?)null);
        if (go == null) return;
        // A provisional heading along negative x. Activate turns the unit toward the player's
        // gate, but this heading remains if there is no gate anchor.
        go.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var agent = go.GetComponent<GameAgent>();
        var npc = WarBattleUtil.SharedNpc(level, configEnemy, out var stats);
        if (agent == null || npc == null)
        {
            if (agent == null) Log.Error("error ");
            ObjectPool.Despawn(go);
            return;
        }
        var model = ModelOf(agent);
        var data = DataOf(model);
        if (data != null)
        {
            // Must be set before activation, because Activate reads the role from here to choose
            // the side's lists.
            data.gameAgentRole = GameAgentRole.ENEMY;
            data.hp = stats.hp;
            data.atk = stats.atk;
            data.def = stats.def;
            data.velocity = npc.velocity;
            data.atkSpeed = npc.atkSpeed;
            data.atkRange = npc.atkRange;
            data.grainDrop = npc.grainDrop;
            data.cri = npc.cri;
            data.level = stats.level;
            int battleLevel = GameDataManager.Instance?.level ?? 0;
            // The amount depends on the battle's level, not the unit's. Writing 0 for the others
            // also clears a drop left by a pooled instance's earlier life.
            data.goldDrop = gold ? WarBattleUtil.getEnemyLevelGold(battleLevel, npc.goldDrop) : 0;
        }
        agent.bulletName = string.IsNullOrEmpty(npc.bulletPath) ? null : npc.bulletPath;
        agent.waveId = waveId;
        // a pooled instance keeps the name it was given last time
        if (!IsNamed(go.Name, "en:", template.Name)) go.Name = EnemyNameOf(template);
        agent.slot = model;
        // This is the key under which Activate files the unit and DespawnAgent looks it up again,
        // so it must not change while the unit is registered.
        agent.agentType = configEnemy.type;
        int type = (int)configEnemy.type;
        // Both ends count: 3500 and 3599 send the message, 3600 does not. It carries the starting
        // hp.
        if (type >= 3500 && type <= 3599) MessageDispatcher.SendMessage(null, GameEvent.Enemy_BOSS_INIT, BattleNumbers.Box(stats.hp));
        StartActivation(agent, ChildOf(model, "State"), 0);
    }

    /// <summary>
    /// Takes the first idle wait and makes a new one only when all are busy, so the list grows with
    /// the number of units waiting at once.
    /// </summary>
    private void StartActivation(GameAgent agent, GameObject? state, int src)
    {
        UnitActivation? activation = null;
        foreach (var a in activations)
            if (a.Idle) { activation = a; break; }
        if (activation == null)
        {
            activation = new UnitActivation(this, activationWait);
            activations.Add(activation);
        }
        activation.Set(agent, state, src);
        var routine = activation.StartOn(this);
        if (routine != null) pending.Add((agent, routine));
    }

    internal void Activate(GameAgent agent, GameObject? state, int src)
    {
        // Comes before the null test so that the entry goes even if the unit is gone. An entry
        // left behind would make CancelPendingActivations despawn a unit that is already
        // registered.
        RemovePending(agent);
        if (agent == null) return;
        agent.LazyLoad();
        agent.initData();
        // On waking, the states copy their movement, animation and data references from the agent,
        // so the agent's own setup has to run first.
        if (state != null) state.SetActive(true);
        var world = GameWorldManager.Instance;
        var go = agent.GameObject;
        var data = agent.gameDataBase();
        if (data != null && data.gameAgentRole == GameAgentRole.ENEMY)
        {
            Face(agent, world?.playerGate);
            AddEnemyAgentToDic(agent.agentType, agent);
            spawnerList.Add(go);
            return;
        }
        // Enemies have returned above, so only player units get this, room units included.
        GameDataManager.Instance?.addBuffer(agent);
        Face(agent, world?.enemyGate);
        // Room units stay out of playerList, which is why enemies do not target them and
        // DespawnAgentAll leaves them standing.
        if (src == 2) AddPlayerRoomAgent(agent);
        else AddPlayerAgentToDic(agent.agentType, agent);
        spawnerList.Add(go);
    }

    private void RemovePending(GameAgent agent)
    {
        for (int i = 0; i < pending.Count; i++)
            if (ReferenceEquals(pending[i].agent, agent)) { pending.RemoveAt(i); return; }
    }

    // units spawned in the last moments before the end would otherwise join the field afterwards
    private void CancelPendingActivations()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (agent, routine) = pending[i];
            // Stopped before the hand-back, or the wait could end with Activate registering a unit
            // that is already in the pool.
            StopCoroutine(routine);
            // Goes straight to the pool, since DespawnAgent only returns objects found in
            // spawnerList and a waiting unit is not there yet.
            if (agent != null) ObjectPool.Despawn(agent.GameObject);
        }
        pending.Clear();
    }

    /// <summary>
    /// Aims at the anchor's position at the unit's own height, so the unit turns without tilting.
    /// Closer than 0.0001 there is no usable direction and the heading is kept.
    /// </summary>
    private static void Face(GameAgent agent, GameObject? anchor)
    {
        if (anchor == null) return;
        var t = agent.Transform;
        var target = anchor.Transform.Position;
        target.Y = t.Position.Y;
        if (Vector3.DistanceSquared(target, t.Position) > 1e-8f) t.LookAt(target);
    }

    // one name string per template, so that the first life of each new instance makes none
    private readonly Dictionary<Prefab, string> enemyNames = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The cached name is checked against the template's present name and rebuilt if that has
    /// changed.
    /// </summary>
    private string EnemyNameOf(Prefab template)
    {
        if (!enemyNames.TryGetValue(template, out var name) || !IsNamed(name, "en:", template.Name))
            enemyNames[template] = name = "en:" + template.Name;
        return name;
    }

    /// <summary>
    /// Tests for prefix + rest without building that string. The length rules out anything in
    /// between: "en:big wolf" starts and ends like "en:wolf" but has 11 characters instead of 7.
    /// </summary>
    private static bool IsNamed(string name, string prefix, string rest) =>
        name.Length == prefix.Length + rest.Length && name.StartsWith(prefix, StringComparison.Ordinal)
        && name.EndsWith(rest, StringComparison.Ordinal);

    private static GameObject? ModelOf(GameAgent agent)
    {
        if (agent.slot != null) return agent.slot;
        return agent.Transform.Find("agentUnit")?.GameObject;
    }

    /// <summary>
    /// Searches the model itself, then its children. A null model gives null, as in ChildOf, so a
    /// unit without one is still placed, only without figures or a State node to wake.
    /// </summary>
    private static GameDataBase? DataOf(GameObject? model) =>
        model == null ? null : model.GetComponent<GameDataBase>() ?? model.GetComponentInChildren<GameDataBase>(true);

    private static GameObject? ChildOf(GameObject? model, string name) =>
        model == null ? null : model.Transform.Find(name)?.GameObject;
}
