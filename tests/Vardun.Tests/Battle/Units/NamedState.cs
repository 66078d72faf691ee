using Tovik.State;

namespace Vardun.Tests.Battle.Units;

/// <summary>A state that only has a name and counts its entries.</summary>
internal sealed class NamedState : BaseState
{
    public string stateName = "";
    public int entries;
    /// <summary>Like the real pooled states: unshown damage goes back to the record pool.</summary>
    public bool clearsDamage;

    public override void OnEnter(string? preState)
    {
        base.OnEnter(preState);
        entries++;
        if (clearsDamage) GetComponentInParent<GameAgent>(true)?.clearDamage();
    }

    public override string GetStateName() => stateName;
}
