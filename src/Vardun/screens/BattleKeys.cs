using Tovik.Game;
using Tovik.GameUI;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>
/// The battle screen's keyboard: 1-6 the cards, Q/W/E the skills, Space or P pause, F speed,
/// A auto, Esc back or pause; Space or Enter takes the default button of an alert or end screen.
/// Every key runs the same action as its button.
/// </summary>
public class BattleKeys : MonoBehaviour
{
    public static readonly KeyCode[] CardKeys = { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6 };
    public static readonly KeyCode[] SkillKeys = { KeyCode.Q, KeyCode.W, KeyCode.E };

    public UIManager? ui;
    public GameUIStateReady? readyState;
    public GameUIStatePause? pauseState;
    public GameUIStateWin? winState;
    public GameUIStateLose? loseState;

    private float hintTime;
    private bool hintsDone;

    protected override void Update()
    {
        // a video over the screen takes the keys
        if (ui == null || Vardun.Platform.Ads.AdStage.TakesKeys) return;
        hintTime -= Time.UnscaledDeltaTime;
        // The skill buttons appear with the running screen; once all have their hint, stop looking.
        if (!hintsDone && hintTime <= 0f && ui.getUiState() == GameUIStateBase.RUN)
        {
            hintTime = 1f;
            hintsDone = SkillButtons().Count >= SkillKeys.Length;
        }
        bool ok = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);
        bool back = Input.GetKeyDown(KeyCode.Escape);
        if (TopAlert() is { } top)
        {
            if (ok || back || Input.GetKeyDown(KeyCode.P)) AnswerAlert(top, ok);
            return;
        }
        if (back && TopPop() is { } pop)
        {
            ui.DestroyPop(pop);
            return;
        }
        switch (ui.getUiState())
        {
            case GameUIStateBase.RUN:
                Running(ok || back || Input.GetKeyDown(KeyCode.P));
                break;
            case GameUIStateBase.Ready:
                if (ok && readyState != null && TopPop() == null) readyState.NextLevel();
                break;
            case GameUIStateBase.PAUSE:
                if ((ok || back || Input.GetKeyDown(KeyCode.P)) && pauseState != null) pauseState.Resume();
                break;
            case GameUIStateBase.WIN:
                if ((ok || back) && winState != null && winState.NoAdMenuBtn != null) winState.NoAdMenuBtn.Press();
                break;
            case GameUIStateBase.LOSE:
                if ((ok || back) && loseState != null && loseState.MenuBtn != null) loseState.MenuBtn.Press();
                break;
        }
    }

    private void Running(bool pause)
    {
        if (pause)
        {
            ui!.pause();
            return;
        }
        if (Input.GetKeyDown(KeyCode.F)) ui!.Quick();
        if (Input.GetKeyDown(KeyCode.A)) ui!.ClickUnitAuto();
        for (int i = 0; i < CardKeys.Length; i++)
            if (Input.GetKeyDown(CardKeys[i])) SelectCard(i);
        for (int i = 0; i < SkillKeys.Length; i++)
            if (Input.GetKeyDown(SkillKeys[i])) UseSkill(i);
    }

    /// <summary>Selects the card at list position <paramref name="index"/>, as a click on it would.</summary>
    public void SelectCard(int index)
    {
        var cells = ui?.unitsPop?.loopScrollRect?.Cells;
        if (cells == null || index < 0 || index >= cells.Count || !cells[index].ActiveSelf) return;
        var card = cells[index].GetComponent<UnitsItem>();
        if (card != null) card.ClickSelect();
    }

    /// <summary>Clicks the skill button at <paramref name="index"/>, top to bottom; nothing while the skills are not on screen.</summary>
    public void UseSkill(int index)
    {
        var skills = SkillButtons();
        if (index < skills.Count) skills[index].Click();
    }

    /// <summary>The skill buttons on screen, top to bottom, each given its key hint once.</summary>
    public List<SkillItem> SkillButtons()
    {
        var found = FindObjectsOfType<SkillItem>()
            .Where(s => s != null && s.GameObject.ActiveInHierarchy)
            .OrderBy(s => UILayout.ScreenRectOf(s.GameObject)?.Y ?? 0f)
            .ToList();
        for (int i = 0; i < found.Count && i < SkillKeys.Length; i++)
            if (found[i].Transform.Find("keyHint") == null) ScreenKit.KeyHint(found[i].GameObject, SkillKeys[i].ToString());
        return found;
    }

    private Component? TopAlert() => MenuKeys.TopAlert(ui);

    // Esc on the pause alert means "go on playing", never "end the battle"
    private void AnswerAlert(Component top, bool ok)
    {
        switch (top)
        {
            case ConfirmAlert confirm when ok || confirm.title == UIManager.PauseTitle && ReferenceEquals(confirm, ui!.PauseAlert):
                confirm.Ok();
                break;
            case ConfirmAlert confirm:
                confirm.Close();
                break;
            case TipAlert tip:
                tip.Ok();
                break;
            case AwardAlert award:
                award.Ok();
                break;
            case BoxAwardAlert box:
                MenuKeys.AnswerBox(box, ok);
                break;
        }
    }

    private string? TopPop()
    {
        foreach (var (name, go) in ui!.btnPopMap)
            if (go != null && go.ActiveInHierarchy && go.Transform.Parent == ui.ready?.Transform) return name;
        return null;
    }
}
