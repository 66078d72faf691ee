using Tovik.Event;
using Tovik.Game;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform;

namespace Tovik.Health;

/// <summary>
/// A gate's bar on the battle screen (player, enemy or boss). Its reaching zero, not the gate,
/// ends the battle: it removes the gate, sends "Dead" and asks for "win" or "lose", once.
/// </summary>
public class HealthGateBar : MonoBehaviour
{
    public const int GateGold = 100;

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

    public void InitHealth(int max)
    {
        _energyBar.maxValue = max;
        _energyBar.currentValue = max;
        isSend = false;
    }

    /// <summary>A signed change; damage is negative.</summary>
    public void UpdateHealth(int dam)
    {
        int v = _energyBar.currentValue + dam;
        if (v >= _energyBar.maxValue) _energyBar.maxValue = v;
        _energyBar.currentValue = v <= 0 ? 0 : v;
        if (_energyBar.currentValue > 0)
        {
            if (!GameObject.ActiveSelf) SetVisible(true);
            return;
        }
        if (gameAgentRole == GameAgentRole.ENEMY_BOSS) return;

        var units = GameUnitManager.Instance;
        GameGate? gate = units == null ? null
            : gameAgentRole == GameAgentRole.ENEMY ? units.enemyGate
            : gameAgentRole == GameAgentRole.PLAYER ? units.playerGate : null;
        gameAgent = gate;
        if (gate == null || isSend) return;

        isSend = true;
        gate.Remove();
        MessageDispatcher.SendMessage(gate.GameObject, GameEvent.Dead, "dead");
        var ui = UIManager.Instance;
        if (gameAgentRole != GameAgentRole.ENEMY)
        {
            ui?.setUiState(GameUIStateBase.LOSE);
            return;
        }
        ui?.runGamePlayerGold?.AddNum(GateGold);
        ui?.setUiState(GameUIStateBase.WIN);
    }

    public void SetVisible(bool visible)
    {
        if (GameObject.ActiveSelf != visible) GameObject.SetActive(visible);
    }

    public void InitEnergyBar() { }
}
