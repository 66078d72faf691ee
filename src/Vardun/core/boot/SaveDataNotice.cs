using System.Numerics;
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using static Tovik.UI.ScreenKit;

namespace Vardun.Boot;

/// <summary>
/// Tells the player, before the first scene goes on, what became of their save: a save that can
/// only be read, saves lost to a crash, records that did not read. Each notice waits for an
/// answer; quitting leaves every record as it was found.
/// </summary>
public class SaveDataNotice : MonoBehaviour
{
    public const string ObjectName = "SaveDataNotice";
    // over the splash, under the alert layer that asks before the game closes
    public const int SortingOrder = 15;

    public Text? titleText, contentText, carryOnText;
    public Button? quitBtn, carryOnBtn;
    public List<SaveNotice> notices = new();
    public bool quitAsked;

    public static SaveDataNotice? Current => World.Current.Instance<SaveDataNotice>();
    /// <summary>True while a notice waits for the player.</summary>
    public static bool Open => Current is { } notice && notice != null && notice.Shown != null;

    public SaveNotice? Shown => notices.Count > 0 ? notices[0] : null;

    /// <summary>Reads the whole save once, holding writes to what did not read, and shows what the player must be told.</summary>
    public static SaveDataNotice? ShowIfNeeded()
    {
        var store = PlayerPrefs.Store as SqlitePreferenceStore;
        if (store != null) BootStatus.ReportStore(store);
        var damaged = RecordDamage.Current.HoldAndCheck();
        if (damaged.Count > 0) BootStatus.Report(SaveDataState.Damaged, string.Join(", ", damaged.Select(r => r.Key + " kept as " + r.KeptAs)));
        var notices = SaveNotices.For(store, damaged);
        if (notices.Count == 0) return null;
        foreach (var n in notices) Log.Warning(n.Title + ": " + n.Text.Replace('\n', ' '));
        var notice = Build();
        notice.notices = notices;
        notice.ShowFirst();
        return notice;
    }

    private static SaveDataNotice Build()
    {
        var canvas = Canvas(ObjectName, null, SortingOrder);
        var notice = canvas.AddComponent<SaveDataNotice>();
        DimLayer(canvas);
        var panel = Panel(canvas, "Panel", "", new Vector2(1240f, 720f), out var title);
        notice.titleText = title;
        notice.contentText = Label(panel, "Content", "", 32, TextAnchor.MiddleCenter, Cream, Centre, new Vector2(1120f, 430f), new Vector2(0f, 40f));
        notice.quitBtn = Button(panel, "QuitBtn", "UI/Button_Red", null, SaveNotices.QuitCaption, null, Bottom,
            new Vector2(420f, 100f), new Vector2(-240f, 50f), notice.Quit);
        notice.carryOnBtn = Button(panel, "CarryOnBtn", "UI/Button_Green", null, SaveNotices.CarryOnCaption, "Enter", Bottom,
            new Vector2(420f, 100f), new Vector2(240f, 50f), notice.CarryOn);
        notice.carryOnText = notice.carryOnBtn.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        return notice;
    }

    protected override void Awake() => World.Current.Instance<SaveDataNotice>() = this;

    protected override void OnDestroy()
    {
        ref var slot = ref World.Current.Instance<SaveDataNotice>();
        if (ReferenceEquals(slot, this)) slot = null;
    }

    protected override void Update()
    {
        if (Shown == null || quitAsked) return;
        if ((Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) && !AnotherAlertOpen()) CarryOn();
    }

    /// <summary>Goes on to the next notice, or lets the game go on; for damaged records, the fresh ones now take their place.</summary>
    public void CarryOn()
    {
        var shown = Shown;
        if (shown == null || quitAsked) return;
        if (shown.Kind == SaveNoticeKind.DamagedRecords) RecordDamage.Current.CarryOn();
        Log.Info("save notice \"" + shown.Title + "\": " + shown.CarryOn);
        notices.RemoveAt(0);
        if (Shown != null) ShowFirst();
        else GameObject.SetActive(false);
    }

    /// <summary>Closes the game and writes nothing that waited, so the player can restore their save.</summary>
    public void Quit()
    {
        if (quitAsked) return;
        quitAsked = true;
        RecordDamage.Current.Abandon();
        Log.Info("save notice \"" + Shown?.Title + "\": quit");
        ExitRequest.Ask();
    }

    private void ShowFirst()
    {
        var shown = Shown!;
        if (titleText != null) titleText.Content = shown.Title;
        if (contentText != null) contentText.Content = shown.Text;
        if (carryOnText != null) carryOnText.Content = shown.CarryOn;
    }

    // Enter belongs to a question opened over this notice
    private static bool AnotherAlertOpen() => FindObjectsOfType<ConfirmAlert>().Exists(a => a.GameObject.ActiveInHierarchy)
        || FindObjectsOfType<TipAlert>().Exists(a => a.GameObject.ActiveInHierarchy);
}
