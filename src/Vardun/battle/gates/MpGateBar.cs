using Tovik.Game;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.Health;

/// <summary>The grain bar of the battle screen.</summary>
public class MpGateBar : MonoBehaviour
{
    public bool showWhenFull;
    public Text? hpText;
    public EnergyBar _energyBar = new();
    public GameAgentBase? gameAgent;
    public GameAgentRole gameAgentRole;
    public bool isSend;

    // the fill of the bar is the first image below it, when the screen has one
    protected override void Awake()
    {
        base.Awake();
        if (_energyBar.fill == null) _energyBar.fill = GetComponentInChildren<Image>(true);
        _energyBar.currentValue = _energyBar.currentValue;
    }

    public void InitHealth(int max, int current)
    {
        _energyBar.maxValue = max;
        _energyBar.currentValue = current;
        isSend = false;
    }

    /// <summary>An absolute value, held between 0 and the maximum.</summary>
    public void SetHealth(int dam) => _energyBar.currentValue = Math.Clamp(dam, 0, Math.Max(0, _energyBar.maxValue));

    /// <summary>A signed change, held between 0 and the maximum.</summary>
    public void UpdateHealth(int dam)
    {
        _energyBar.currentValue = Math.Clamp(_energyBar.currentValue + dam, 0, Math.Max(0, _energyBar.maxValue));
        if (_energyBar.currentValue > 0 && !GameObject.ActiveSelf) SetVisible(true);
    }

    public void SetVisible(bool visible)
    {
        if (GameObject.ActiveSelf != visible) GameObject.SetActive(visible);
    }

    public void InitEnergyBar() { }
}
