namespace Vardun.Tests.Fsm;

/// <summary>Replaces the creation hook without the base, as the unit states do.</summary>
public class AlwaysOnState : ProbeState
{
    protected override void Awake() { }
}
