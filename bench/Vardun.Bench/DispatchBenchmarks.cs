using BenchmarkDotNet.Attributes;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Bench;

/// <summary>
/// The engine's side of a frame with units shaped like the battle's: each object carries an
/// animator, two light updating parts and a machine of states of which one is switched on, and
/// every few frames some units change state. Nothing here moves or collides, so the time is the
/// walks, the hooks' calls and the animators' playback, and the memory column is what they
/// allocate in a steady frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShippedJitConfig))]
public class DispatchBenchmarks
{
    private HeadlessHost host = null!;
    private Unit[] units = null!;
    private int frame;

    [Params(150, 600)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: 0.02f, testName: nameof(DispatchBenchmarks));
        var controller = Controller();
        units = new Unit[Units];
        for (int i = 0; i < Units; i++)
        {
            var go = new GameObject("unit" + i);
            go.AddComponent<Ticker>();
            go.AddComponent<Animator>().RuntimeAnimatorController = controller;
            go.AddComponent<Ticker>();
            var unit = go.AddComponent<Unit>();
            unit.States = [go.AddComponent<State>(), go.AddComponent<State>(), go.AddComponent<State>()];
            foreach (var s in unit.States) s.Enabled = false;
            unit.States[0].Enabled = true;
            units[i] = unit;
        }
        host.RunFrames(200);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame()
    {
        // a tenth of the units change state every frame, as a fight's units do
        frame++;
        for (int i = frame % 10; i < units.Length; i += 10) units[i].Next();
        host.RunFrames(1);
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("bench");
        c.AddParameter("speed", AnimatorControllerParameterType.Float);
        c.AddParameter("move", AnimatorControllerParameterType.Bool);
        c.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        var attack = new AnimationClip("attack", 0.8f);
        attack.AddEvent(new AnimationEvent { FunctionName = "Hit", Time = 0.4f, MessageOptions = SendMessageOptions.DontRequireReceiver });
        c.AddState("idle", new AnimationClip("stand", 1f, isLooping: true));
        c.AddState("move", new AnimationClip("run", 0.8f, isLooping: true)).SpeedParameter = "speed";
        c.AddState("attack", attack);
        c.DefaultState = "idle";
        c.AddAnyStateTransition("attack").When("attack");
        c.AddTransition("attack", "idle").WithExitTime(1f);
        c.AddTransition("idle", "move").When("move");
        c.AddTransition("move", "idle").When("move", AnimatorConditionMode.IfNot);
        return c;
    }

    private sealed class Ticker : MonoBehaviour
    {
        public float Elapsed;
        protected override void Update() => Elapsed += Time.DeltaTime;
    }

    private sealed class State : MonoBehaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    private sealed class Unit : MonoBehaviour
    {
        private static readonly int Speed = Animator.StringToHash("speed"), Move = Animator.StringToHash("move"), Attack = Animator.StringToHash("attack");
        public State[] States = [];
        private Animator? animator;
        private int current, hits;

        protected override void Awake() => animator = GetComponent<Animator>();

        protected override void Update() => animator?.SetFloat(Speed, 1f + (current & 1) * 0.5f);

        public void Next()
        {
            States[current].Enabled = false;
            current = (current + 1) % States.Length;
            States[current].Enabled = true;
            if (current == 1) animator?.SetBool(Move, true);
            else if (current == 2) { animator?.SetBool(Move, false); animator?.SetTrigger(Attack); }
        }

        private void Hit() => hits++;
    }
}
