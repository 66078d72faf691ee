using Tovik.State;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Camera = Vardun.Engine.Rendering.Camera;

namespace Tovik.Game;

/// <summary>
/// Selects one of the player's units with a click when no recruitment card is selected, and
/// keeps its range ring drawn around it until another click, its death or the end of the battle.
/// </summary>
public class RangeRingPicker : MonoBehaviour
{
    public const float ClickSlop = 4f;

    private GameAgent? selected;
    private DrawCircle? ring;
    private System.Numerics.Vector2 pressedAt;
    private bool pressValid;

    public GameAgent? Selected => selected;

    protected override void Update()
    {
        base.Update();
        if (Input.GetMouseButtonDown(0))
        {
            pressedAt = Input.MousePosition;
            // a press made to place a card is the placement's, even once the card is spent
            pressValid = !EventSystem.Current.IsPointerOverGameObject() && (UnitsPop.Instance == null || UnitsPop.Instance.selectItem == null);
        }
        else if (Input.GetMouseButtonUp(0) && pressValid && System.Numerics.Vector2.Distance(pressedAt, Input.MousePosition) <= ClickSlop)
        {
            Select(PickAt(Input.MousePosition));
        }
    }

    // After every unit has moved, so the ring is drawn where its unit stands.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (selected != null && (selected.isDead() || selected.isRemove || !selected.GameObject.ActiveInHierarchy)) Select(null);
        if (selected != null && ring != null) ring.ToDrawCircle(selected.Transform, selected.Transform.Position, Radius(selected));
    }

    protected override void OnDisable()
    {
        Select(null);
        base.OnDisable();
    }

    /// <summary>The player's living unit under a screen point, if any.</summary>
    public static GameAgent? PickAt(System.Numerics.Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var ray = cam.ScreenPointToRay(screen, new System.Numerics.Vector2(Screen.Width, Screen.Height));
        if (!Physics.Raycast(ray, out var hit, CameraHandler.TapRayLength, Vardun.Battle.Templates.BattleLayers.AgentMask)) return null;
        var agent = hit.Collider!.GetComponentInParent<GameAgent>();
        return agent != null && agent.gameAgentRole == GameAgentRole.PLAYER && !agent.isDead() ? agent : null;
    }

    public void Select(GameAgent? agent)
    {
        if (ReferenceEquals(agent, selected) && agent != null) return;
        if (ring != null) ring.Show(false, 0f);
        ring = null;
        selected = agent;
        if (agent == null) return;
        ring = agent.GetComponent<DrawCircle>() ?? agent.GameObject.AddComponent<DrawCircle>();
        ring.Show(true, Radius(agent));
    }

    private static float Radius(GameAgent agent) => agent.gameTargetter != null ? agent.gameTargetter.effectRadius : 0f;
}
