/*
 * Records the lifecycle hooks a component receives, in order, so that tests can compare the
 * sequence. Add hands the label over through a thread-static field, because the component is
 * constructed inside AddComponent and may run hooks before that call returns. Each hook writes its
 * line first and then runs the test's own action, if one is set.
 */
namespace Vardun.Engine.Tests.Support;

/// <summary>Writes "label.Hook" to <see cref="Events"/> for every hook it gets.</summary>
public class Probe : MonoBehaviour
{
    /// <summary>The current world's events, so tests running side by side keep their own.</summary>
    public static List<string> Events => World.Current.Service<Recorded>();
    /// <summary>
    /// A private type of its own keeps this list apart from any other string list registered as a
    /// service.
    /// </summary>
    private sealed class Recorded : List<string> { }
    [ThreadStatic] private static string? nextLabel;

    public string Label { get; } = nextLabel ?? "p";
    /// <summary>
    /// Silences only the three per-frame hooks; OnUpdateDo still runs when this is false.
    /// </summary>
    public bool RecordFrames { get; set; } = true;
    public Action<Probe>? OnAwakeDo, OnEnableDo, OnStartDo, OnUpdateDo, OnDestroyDo;

    public static Probe Add(GameObject go, string label, bool recordFrames = true)
    {
        nextLabel = label;
        try
        {
            var p = go.AddComponent<Probe>();
            p.RecordFrames = recordFrames;
            return p;
        }
        finally { nextLabel = null; }
    }

    private void Rec(string hook) => Events.Add(Label + "." + hook);

    protected override void Awake() { Rec("Awake"); OnAwakeDo?.Invoke(this); }
    protected override void OnEnable() { Rec("OnEnable"); OnEnableDo?.Invoke(this); }
    protected override void Start() { Rec("Start"); OnStartDo?.Invoke(this); }
    protected override void Update() { if (RecordFrames) Rec("Update"); OnUpdateDo?.Invoke(this); }
    protected override void FixedUpdate() { if (RecordFrames) Rec("FixedUpdate"); }
    protected override void LateUpdate() { if (RecordFrames) Rec("LateUpdate"); }
    protected override void OnDisable() => Rec("OnDisable");
    protected override void OnDestroy() { Rec("OnDestroy"); OnDestroyDo?.Invoke(this); }
}
