using Vardun.Engine;

namespace Tovik.UI;

/// <summary>
/// The keyboard of the splash and the campaign map: Esc asks before the game closes; an open
/// alert takes Enter or Space as its default button and Esc as its other.
/// </summary>
public class MenuKeys : MonoBehaviour
{
    public const string QuitTitle = "Quit";
    public const string QuitQuestion = "Leave Vardun?";

    protected override void Update()
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        bool ok = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);
        bool back = Input.GetKeyDown(KeyCode.Escape);
        if (TopAlert(ui) is { } top)
        {
            if (ok || back) Answer(top, ok);
            return;
        }
        if (back) ui.ShowAlert(QuitTitle, QuitQuestion, "Stay", "Quit", null, _ => ExitRequest.Ask());
    }

    /// <summary>The alert shown last that is still open and waits for an answer.</summary>
    public static Component? TopAlert(UIManager? ui)
    {
        if (ui?.alert == null) return null;
        for (int i = ui.alert.Transform.ChildCount - 1; i >= 0; i--)
        {
            var go = ui.alert.Transform.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            Component? c = (Component?)go.GetComponent<ConfirmAlert>() ?? (Component?)go.GetComponent<TipAlert>()
                ?? (Component?)go.GetComponent<AwardAlert>() ?? go.GetComponent<BoxAwardAlert>();
            if (c != null && c is not TipAlert { InPassing: true }) return c;
        }
        return null;
    }

    private static void Answer(Component top, bool ok)
    {
        switch (top)
        {
            case ConfirmAlert confirm when ok: confirm.Ok(); break;
            case ConfirmAlert confirm: confirm.Close(); break;
            case TipAlert tip: tip.Ok(); break;
            case AwardAlert award: award.Ok(); break;
            case BoxAwardAlert box: AnswerBox(box, ok); break;
        }
    }

    /// <summary>The box's default is the plain collect; its other answer closes it and keeps the coins.</summary>
    public static void AnswerBox(BoxAwardAlert box, bool ok)
    {
        if (ok) box.Ok();
        else box.Close();
    }
}
