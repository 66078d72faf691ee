/*
 * Drives one unit's animator: the set methods write controller parameters, and the query methods
 * read the current state of layer 0. Attack clips are bound under the guard callInit: initData
 * binds them ahead when they already carry their events, otherwise the first setAttack(true) does.
 * When frame 0 of a bound clip fires, the inherited Attack lands the hit. clearData drops the
 * animator, the owner and the guard, so the next use resolves and binds again.
 */
using AnimatorEventSystem;
using Tovik.State;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>
/// The unit's animation driver: sets the controller's parameters for the states and the movement,
/// answers whether the current animation is over, and binds the unit's hit to frame 0 of its attack clips.
/// </summary>
public class AnimatorAction : AgentAnimatorEventCtrl
{
    public long AttackTime;
    public float m_atkCheckTime;
    public bool callInit;
    public bool moveState;
    public float currentSpeed;
    public Animator? m_animator;

    public static readonly int speedId = Animator.StringToHash("speed");
    public static readonly int moveId = Animator.StringToHash("move");
    public static readonly int attackId = Animator.StringToHash("attack");
    public static readonly int attackIdleId = Animator.StringToHash("attack_idle");
    public static readonly int takeDamageId = Animator.StringToHash("take_damage");
    public static readonly int deathId = Animator.StringToHash("death");
    public static readonly int deathFlagId = Animator.StringToHash("deathFlag");
    public static readonly int idleId = Animator.StringToHash("idle");

    /// <summary>
    /// The states share their names with parameters, so these equal moveId and the like; they are
    /// compared with ShortNameHash.
    /// </summary>
    private static readonly int moveStateHash = Animator.StringToHash("move");
    private static readonly int attackStateHash = Animator.StringToHash("attack");
    private static readonly int attackIdleStateHash = Animator.StringToHash("attack_idle");
    private static readonly int idleStateHash = Animator.StringToHash("idle");

    // made with the unit (ahead, for one made ahead), so its first binding makes nothing
    private readonly Action<AnimationEvent> onAttackFrame;

    public AnimatorAction() => onAttackFrame = OnAttackFrame;
    private static readonly Action<AnimationEvent> onClipEnd = OnClipEnd;

    /// <summary>
    /// A failed search is not cached: each later access searches and logs again.
    /// </summary>
    public Animator? animator
    {
        get
        {
            if (m_animator != null) return m_animator;
            m_animator = FindAnimator();
            if (m_animator == null) Log.Error("Animator component can not be found");
            return m_animator;
        }
    }

    /// <summary>
    /// Neither logs nor caches, so AttackClipCount and BindAhead can probe for an animator without
    /// side effects.
    /// </summary>
    private Animator? FindAnimator()
    {
        var found = GetComponentInChildren<Animator>(true);
        if (found != null) return found;
        var unit = gameAgent;
        return unit != null ? unit.GetComponent<Animator>() : null;
    }

    /// <summary>
    /// Does not store what the parent search finds; initData and Owner do.
    /// </summary>
    public GameAgent? gameAgent
    {
        get
        {
            if (_gameAgent != null) return _gameAgent;
            var parent = Transform.Parent;
            return parent == null ? null : parent.GameObject.GetComponentInParent<GameAgent>(true);
        }
    }

    /// <summary>
    /// Case-sensitive: "rifle_shoot" and "attack01" match, while "stand", "run", "ready" and "die"
    /// do not.
    /// </summary>
    public static bool IsAttackClip(string name) =>
        name.Contains("shoot", StringComparison.Ordinal) || name.Contains("Attack", StringComparison.Ordinal)
        || name.Contains("attack", StringComparison.Ordinal) || name.Contains("hit", StringComparison.Ordinal);

    public void setMove(bool b)
    {
        animator?.SetBool(moveId, b);
        moveState = b;
    }

    public void setIdle(bool b) => animator?.SetBool(idleId, b);

    /// <summary>
    /// The trigger enters death and the flag holds it there: in the factory's controller a raised
    /// deathFlag also blocks the attack transition, and lowering it lets death return to idle.
    /// </summary>
    public void setDeath(bool b)
    {
        var a = animator;
        if (a == null) return;
        if (b) a.SetTrigger(deathId);
        a.SetBool(deathFlagId, b);
    }

    /// <summary>
    /// Only true acts, as the attack transition consumes the trigger. Binding comes first so that
    /// frame 0 already has its callback when the clip starts.
    /// </summary>
    public void setAttack(bool b)
    {
        if (!b) return;
        var a = animator;
        if (a == null) return;
        if (!callInit) BindAttackClips(a);
        a.SetTrigger(attackId);
    }

    private void BindAttackClips(Animator a)
    {
        // Set before the controller check, so an animator without a controller is not tried again
        // until clearData.
        callInit = true;
        var controller = a.RuntimeAnimatorController;
        if (controller == null) return;
        var states = controller.States;
        for (int i = 0; i < states.Count; i++)
        {
            var clip = states[i].Clip;
            if (clip == null || !IsAttackClip(clip.Name)) continue;
            // what SetTarget(name).OnCompleted and .OnStart do, without a config object per life
            var end = EventExtension.Prepare(a, clip.Name);
            if (end != null) BaseEventConfig.Bind(end, end.totalFrames, onClipEnd);
            var start = EventExtension.Prepare(a, clip.Name);
            if (start != null) BaseEventConfig.Bind(start, 0, onAttackFrame);
        }
    }

    private void OnAttackFrame(AnimationEvent _) => Attack();

    private static void OnClipEnd(AnimationEvent _) { }

    public void setAttackIdle(bool b) => animator?.SetBool(attackIdleId, b);

    /// <summary>
    /// Ignored, even for false, unless attack_idle is set. Otherwise the flag ends up equal to b:
    /// if it is true and b is false, the first write is skipped and the second clears it.
    /// </summary>
    public void setTakeDamage(bool b)
    {
        var a = animator;
        if (a == null || !a.GetBool(attackIdleId)) return;
        if (!a.GetBool(takeDamageId)) a.SetBool(takeDamageId, b);
        if (!b) a.SetBool(takeDamageId, false);
    }

    public void setSpeed(float f)
    {
        currentSpeed = f;
        animator?.SetFloat(speedId, f);
    }

    /// <summary>
    /// Never lowers the speed: at currentSpeed 3, a call with 2 is ignored and one with 4 goes
    /// through.
    /// </summary>
    public void setSpeedInit(float f)
    {
        if (f >= currentSpeed) setSpeed(f);
    }

    public void setPlaySpeed(float f)
    {
        var a = animator;
        if (a != null) a.Speed = f;
    }

    private int CurrentStateHash()
    {
        var a = animator;
        return a == null ? 0 : a.GetCurrentAnimatorStateInfo(0).ShortNameHash;
    }

    public bool isMove() => CurrentStateHash() == moveStateHash;

    public bool PlayAttackState() => CurrentStateHash() == attackStateHash;

    /// <summary>
    /// A normalized time of 1 or more counts as over in whatever state, a looping one included.
    /// Before that, attack is still running, both idle states are over, move is over only at speed
    /// 0.2 or less, and another state such as death is not.
    /// </summary>
    public bool PlayAttackOver()
    {
        var a = animator;
        if (a == null) return false;
        var info = a.GetCurrentAnimatorStateInfo(0);
        if (info.NormalizedTime >= 1f) return true;
        int h = info.ShortNameHash;
        if (h == moveStateHash) return currentSpeed <= 0.2f;
        if (h == attackStateHash) return false;
        return h == attackIdleStateHash || h == idleStateHash;
    }

    /// <summary>
    /// The clip's own length, unaffected by setPlaySpeed; 0 when the animator, controller, name or
    /// a matching clip is missing.
    /// </summary>
    public float GetClipLength(string name)
    {
        var a = animator;
        var controller = a?.RuntimeAnimatorController;
        if (controller == null || string.IsNullOrEmpty(name)) return 0f;
        foreach (var s in controller.States)
            if (s.Clip != null && s.Clip.Name == name) return s.Clip.Length;
        return 0f;
    }

    public void initData()
    {
        if (_gameAgent == null) _gameAgent = gameAgent;
        BindAhead();
    }

    /// <summary>The (animator, clip) bindings a first attack binding of this unit makes at most.</summary>
    internal int AttackClipCount()
    {
        var controller = FindAnimator()?.RuntimeAnimatorController;
        if (controller == null) return 0;
        // Counts states, not distinct names, so two states sharing a clip count twice; hence an
        // upper bound.
        int n = 0;
        foreach (var s in controller.States)
            if (s.Clip != null && IsAttackClip(s.Clip.Name)) n++;
        return n;
    }

    // A new animator is bound on activation instead of at its first attack, when that touches
    // nothing else: its attack clips carry their frame events already. Its first fight then makes nothing.
    private void BindAhead()
    {
        if (callInit) return;
        var a = FindAnimator();
        var controller = a == null ? null : a.RuntimeAnimatorController;
        if (a == null || controller == null) return;
        var handler = AnimatorEventSystem.EventHandler.Instance;
        var states = controller.States;
        bool fresh = false;
        for (int i = 0; i < states.Count; i++)
        {
            var named = states[i].Clip;
            if (named == null || !IsAttackClip(named.Name)) continue;
            var clip = FirstClipNamed(states, named.Name) ?? named;
            if (handler.Knows(a, clip)) continue;
            // The last frame: 30 frames per second over 0.8 s gives 24.
            int last = (int)MathF.Floor(clip.FrameRate * clip.Length);
            // One clip lacking either event calls off the whole early binding. The loop has only
            // checked so far, so nothing is left half bound and setAttack does the work later.
            if (!AnimatorEventSystem.EventHandler.Carries(clip, last) || !AnimatorEventSystem.EventHandler.Carries(clip, 0)) return;
            fresh = true;
        }
        // With no new clip to bind, callInit stays false and the first setAttack(true) binds.
        if (!fresh) return;
        m_animator = a;
        BindAttackClips(a);
    }

    // the clip a binding by name resolves to
    private static AnimationClip? FirstClipNamed(IReadOnlyList<AnimatorState> states, string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            var clip = states[i].Clip;
            if (clip != null && clip.Name == name) return clip;
        }
        return null;
    }

    public void clearData()
    {
        m_animator = null;
        _gameAgent = null;
        callInit = false;
    }
}
