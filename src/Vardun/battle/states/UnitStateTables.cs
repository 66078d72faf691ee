/*
 * Wires the state machine of a player or enemy unit: which states exist and which event leads from
 * one to another. Both builders follow the same steps: add the machine, add the states through
 * Add, call Start, then declare the transitions through On. Keep that order, because On only
 * extends entries already present in stateTransitionList. UnitParts.AddStates picks the builder by
 * role while a unit is being built.
 */
using Vardun.Engine;

namespace Tovik.State;

/// <summary>
/// Authoring of a unit template's "State" child: the machine, one component per state (authored
/// inactive, "init" first and initial) and the transitions the state rules rely on. Call while the
/// template is assembled, before the template root is activated.
/// </summary>
public static class UnitStateTables
{
    /// <summary>
    /// One list serves both sides, so a machine also knows events it has no transition for, such as
    /// EXIT on a player unit.
    /// </summary>
    private static readonly string[] Events =
    {
        GameStateNames.INIT, GameStateNames.IDLE, GameStateNames.randomMove, GameStateNames.SEEK_TO_AGENT,
        GameStateNames.SEEK_TO_WALL, GameStateNames.ATTACK_AGENT, GameStateNames.ATTACK_WALL,
        GameStateNames.DEAD, GameStateNames.POOLED, GameStateNames.EXIT,
    };

    public static uFSM BuildPlayer(GameObject stateNode)
    {
        var fsm = stateNode.AddComponent<uFSM>();
        var init = Add<PlayerInitState>(stateNode);
        var idle = Add<PlayerIdleState>(stateNode);
        var wander = Add<PlayerRandomMoveState>(stateNode);
        var seekAgent = Add<PlayerSeekToAgentState>(stateNode);
        var seekWall = Add<PlayerSeekToWallState>(stateNode);
        var attack = Add<PlayerAttackState>(stateNode);
        var attackWall = Add<PlayerAttackWallState>(stateNode);
        var dead = Add<PlayerDeadState>(stateNode);
        var pooled = Add<PlayerPooledState>(stateNode);
        Start(fsm);

        // wander is entered only from init; its ways out come from the loop below and lead to
        // either attack, dead or pooled, not to idle.
        On(fsm, init, (GameStateNames.IDLE, idle), (GameStateNames.randomMove, wander));
        On(fsm, idle, (GameStateNames.ATTACK_AGENT, attack), (GameStateNames.SEEK_TO_AGENT, seekAgent), (GameStateNames.SEEK_TO_WALL, seekWall));
        On(fsm, seekAgent, (GameStateNames.ATTACK_AGENT, attack), (GameStateNames.IDLE, idle), (GameStateNames.SEEK_TO_WALL, seekWall));
        On(fsm, seekWall, (GameStateNames.ATTACK_WALL, attackWall), (GameStateNames.IDLE, idle));
        On(fsm, attack, (GameStateNames.IDLE, idle));
        On(fsm, attackWall, (GameStateNames.IDLE, idle));
        // pooled accepts only INIT, so a reused unit passes through init again before it can act.
        On(fsm, pooled, (GameStateNames.INIT, init));

        BaseState[] living = { init, idle, wander, seekAgent, seekWall, attack, attackWall };
        foreach (var s in living)
        {
            // the steered unit's attack button may send it to either attack from anywhere
            if (s != attack) On(fsm, s, (GameStateNames.ATTACK_AGENT, attack));
            // The two guards keep an attack from re-entering itself, yet each can switch to the
            // other: attack takes ATTACK_WALL and attackWall takes ATTACK_AGENT.
            if (s != attackWall) On(fsm, s, (GameStateNames.ATTACK_WALL, attackWall));
            On(fsm, s, (GameStateNames.DEAD, dead), (GameStateNames.POOLED, pooled));
        }
        // dead is left out of living, so neither an attack event nor a second DEAD moves it; only
        // POOLED does.
        On(fsm, dead, (GameStateNames.POOLED, pooled));
        return fsm;
    }

    public static uFSM BuildEnemy(GameObject stateNode)
    {
        var fsm = stateNode.AddComponent<uFSM>();
        var init = Add<EnemyInitState>(stateNode);
        var idle = Add<EnemyIdleState>(stateNode);
        var seekAgent = Add<EnemySeekToAgentState>(stateNode);
        var seekWall = Add<EnemySeekToWallState>(stateNode);
        var attack = Add<EnemyAttackState>(stateNode);
        var attackWall = Add<EnemyAttackWallState>(stateNode);
        var exit = Add<EnemyExitState>(stateNode);
        var dead = Add<EnemyDeadState>(stateNode);
        var pooled = Add<EnemyPooledState>(stateNode);
        Start(fsm);

        On(fsm, init, (GameStateNames.IDLE, idle));
        On(fsm, idle, (GameStateNames.ATTACK_AGENT, attack), (GameStateNames.SEEK_TO_AGENT, seekAgent), (GameStateNames.SEEK_TO_WALL, seekWall));
        On(fsm, seekAgent, (GameStateNames.ATTACK_AGENT, attack), (GameStateNames.IDLE, idle), (GameStateNames.SEEK_TO_WALL, seekWall));
        // Unlike a player unit, an enemy heading for the wall has no direct transition to attack;
        // it must return to idle before ATTACK_AGENT applies.
        On(fsm, seekWall, (GameStateNames.ATTACK_WALL, attackWall), (GameStateNames.IDLE, idle));
        On(fsm, attack, (GameStateNames.IDLE, idle));
        On(fsm, attackWall, (GameStateNames.IDLE, idle));
        On(fsm, exit, (GameStateNames.ATTACK_AGENT, attack), (GameStateNames.IDLE, idle));
        On(fsm, pooled, (GameStateNames.INIT, init));

        BaseState[] living = { init, idle, seekAgent, seekWall, attack, attackWall, exit };
        foreach (var s in living) On(fsm, s, (GameStateNames.DEAD, dead), (GameStateNames.POOLED, pooled));
        On(fsm, dead, (GameStateNames.POOLED, pooled));
        return fsm;
    }

    private static T Add<T>(GameObject node) where T : BaseState, new()
    {
        var s = node.AddComponent<T>();
        // authored inactive: only the current state runs its per-frame rule
        s.Enabled = false;
        return s;
    }

    private static void Start(uFSM fsm)
    {
        fsm.Reset();
        foreach (var e in Events)
            if (!fsm.eventList.Contains(e)) fsm.eventList.Add(e);
    }

    /// <summary>
    /// May be called several times for one state, as for idle by its own row and again by the loop.
    /// The entry is matched by instance; a state without one is skipped silently and its events
    /// would lead nowhere.
    /// </summary>
    private static void On(uFSM fsm, BaseState from, params (string evt, BaseState to)[] transitions)
    {
        var entry = fsm.stateTransitionList.Find(t => ReferenceEquals(t.state, from));
        if (entry == null) return;
        foreach (var (evt, to) in transitions) entry.Add(evt, to);
    }
}
