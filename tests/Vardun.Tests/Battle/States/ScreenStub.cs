using Vardun.Engine;

namespace Vardun.Tests.Battle.States;

/// <summary>A battle screen machine parked in one named state, for the enemy idle check.</summary>
public class ScreenStub : BaseState
{
    public string stateName = "running";

    public override string GetStateName() => stateName;

    public static UIManager Make(string name)
    {
        var go = new GameObject("UIManager");
        go.SetActive(false);
        var fsm = go.AddComponent<uFSM>();
        go.AddComponent<ScreenStub>().stateName = name;
        fsm.Reset();
        var ui = go.AddComponent<UIManager>();
        ui.fsm = fsm;
        go.SetActive(true);
        return ui;
    }
}
