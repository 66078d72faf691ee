/*
 * Supplies the state used by the machine tests, which compare the order of lines in record with
 * the expected calls; states that share one list give a single timeline.
 */
namespace Vardun.Tests.Fsm;

/// <summary>A state that writes what happens to it into a shared record.</summary>
public class ProbeState : BaseState
{
    public string stateName = "";
    public List<string> record = new();
    public Action? onEnter;

    public override string GetStateName() => stateName;

    public override void OnEnter(string? preState)
    {
        base.OnEnter(preState);
        record.Add($"enter:{stateName}<-{preState ?? "null"}");
        if (onEnter == null) return;
        // Runs between the two record lines, so whatever a nested transition writes lands between
        // "enter" and "enter-done".
        onEnter();
        record.Add($"enter-done:{stateName}");
    }

    public override void OnExit()
    {
        base.OnExit();
        record.Add($"exit:{stateName}");
    }

    protected override void Start() => record.Add($"start:{stateName}");

    protected override void Update() => record.Add($"update:{stateName}");
}
