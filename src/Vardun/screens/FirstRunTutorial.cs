using System.Numerics;
using Tovik.Data;
using Tovik.GameUI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform;
using Color = Vardun.Engine.UI.Color;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>
/// The new player's tutorial: on the map, the battle button; in the first battle, pick a card,
/// tap the field, upgrade the grain store, use a skill. Each step dims the screen with the mask,
/// lights up what it points at and says what to do; Skip ends it for good.
/// </summary>
public class FirstRunTutorial : MonoBehaviour
{
    public const int SortingOrder = 18;
    public const float HoleRim = 14f;
    public const string PickCard = "Pick a unit card";
    public const string TapField = "Tap the field to send the unit into battle";
    public const string UpgradeGrain = "Upgrade the grain store: more grain, faster";
    public const string UseSkill = "Use a skill on the enemy (Q, W, E)";
    public const string MarchOn = "Press BATTLE to march on the first city";

    public TutorialManager? manager;
    public Text? hintText;
    private bool pickCleared;

    /// <summary>The first battle's tutorial, led by the game's tutorial hooks.</summary>
    public static FirstRunTutorial BuildForBattle(UIManager ui, GameUIStateRunning running)
    {
        var guide = Build(ui, ui.comm!);
        var help = new GameObject("HelpEvent").AddComponent<HelpEvent>();
        var m = guide.manager!;
        m.tutorials.Add(new[]
        {
            new TutorialStep(PickCard, () => FirstCard(ui)),
            new TutorialStep(TapField, () => null),
            new TutorialStep(UpgradeGrain, () => running.grainBtn?.GameObject),
            new TutorialStep(UseSkill, () => ui.running?.GetComponentInChildren<Tovik.Game.SkillItem>()?.GameObject),
        });
        help.OnUnitSelect = () => m.Done(0);
        help.OnUnit = () => m.Done(1);
        help.OnGrad = () => m.Done(2);
        help.OnSkill = () => m.Done(3);
        return guide;
    }

    /// <summary>The map's tutorial: its one step ends when the battle starts.</summary>
    public static FirstRunTutorial BuildForMap(UIManager ui, GameObject canvas, GameObject battleButton)
    {
        var guide = Build(ui, canvas);
        guide.manager!.tutorials.Add(new[] { new TutorialStep(MarchOn, () => battleButton) });
        return guide;
    }

    private static FirstRunTutorial Build(UIManager ui, GameObject parent)
    {
        var root = Fill(Node("Tutorial", parent, false));
        var layer = root.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = SortingOrder;
        var guide = root.AddComponent<FirstRunTutorial>();
        guide.manager = root.AddComponent<TutorialManager>();
        var panel = Image(root, "HintPanel", "UI/PanelDark", Color.White, Centre, new Vector2(900f, 130f), new Vector2(0f, 250f)).GameObject;
        guide.hintText = Label(panel, "hint", "", 38, TextAnchor.MiddleCenter, Cream, Centre, new Vector2(700f, 120f), new Vector2(-90f, 0f));
        Button(panel, "SkipBtn", "UI/Button_Gray", null, "Skip", null, Right, new Vector2(170f, 84f), new Vector2(-20f, 0f), guide.Skip);
        guide.manager.Shown += guide.OnShown;
        guide.manager.Finished += _ => guide.Forget();
        ui.tutoriaManager = guide.manager;
        return guide;
    }

    private static GameObject? FirstCard(UIManager ui)
    {
        var cells = ui.unitsPop?.loopScrollRect?.Cells;
        return cells != null && cells.Count > 0 ? cells[0] : null;
    }

    private void OnShown(int index, int step)
    {
        var ui = UIManager.Instance;
        if (index < 0)
        {
            if (ui != null) ui.hideAlertBg();
            return;
        }
        if (hintText != null) hintText.Content = manager!.Current!.Hint;
        pickCleared = false;
        PlaceMask();
    }

    protected override void Update()
    {
        if (manager == null || !manager.Running) return;
        // the bar and the skill buttons come up a little after the battle, so the mask follows them
        PlaceMask();
        if (manager.Current!.Hint == PickCard && !pickCleared && UnitsPop.Instance != null && UnitsPop.Instance.itemMap.Count > 0)
        {
            // the bar starts with a card picked; the player picks one here
            UnitsPop.Instance.clearSelect();
            pickCleared = true;
        }
    }

    private void PlaceMask()
    {
        var ui = UIManager.Instance;
        if (ui?.AlertBg == null || manager?.Current == null) return;
        var target = manager.Current.Target();
        var parent = ui.AlertBg.Transform.Parent?.GameObject;
        var at = target != null ? UILayout.ScreenRectOf(target) : null;
        var frame = parent != null ? UILayout.ScreenRectOf(parent) : null;
        if (at == null || frame == null || !target!.ActiveInHierarchy)
        {
            if (HelpEvent.Instance != null) HelpEvent.Instance.helpStart("field");
            else ui.setMaskBg(0f, 0f, false);
            return;
        }
        var scale = Vector2.Max(UILayout.ScreenScaleOf(parent!), new Vector2(1e-3f));
        var d = at.Value.Center - frame.Value.Center;
        // the hole is the target's size with a rim of light around it
        RectTransform.Of(ui.AlertBg).SizeDelta = at.Value.Size / scale + new Vector2(HoleRim * 2f);
        ui.setMaskBg(d.X / scale.X, -d.Y / scale.Y, true);
    }

    /// <summary>Ends the tutorial for good: it never comes back on this save.</summary>
    public void Skip()
    {
        manager?.StopTutorial();
        Forget();
    }

    private void Forget()
    {
        var player = UserDataManager.Instance?.GetPlayer();
        if (player != null && player.first)
        {
            player.first = false;
            player.setDataUpdate();
        }
        var data = GameDataManager.Instance;
        if (data != null) data.firstBattle = false;
        GameObject.SetActive(false);
    }
}
