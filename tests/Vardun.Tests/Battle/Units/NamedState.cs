namespace Vardun.Tests.Battle.Units;

/// <summary>A state that only has a name and counts its entries.</summary>
internal sealed class NamedState : BaseState
{
    public string stateName = "";
    public int entries;

    public override void OnEnter(string? preState)
    {
        base.OnEnter(preState);
        entries++;
    }

    public override string GetStateName() => stateName;
}
