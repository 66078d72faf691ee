using System.Collections;
using System.Globalization;
using System.Numerics;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;
using static Tovik.UI.ScreenKit;

namespace Vardun.Platform.Ads;

/// <summary>
/// Where the desktop's ad networks play their videos: a full-screen panel over every screen, with a
/// countdown and a close button, counted in real time so that it runs while the game is paused.
/// It also runs the networks' timed work. One per world, kept across scenes.
/// </summary>
public class AdStage : MonoBehaviour
{
    public const int SortingOrder = 100;
    private const float BarWidth = 1400f;
    private static readonly string[] Lines =
    {
        "Hold the gate.", "Six kinds of soldier answer your call.", "Raise your walls, strengthen your gate.",
        "Roll across the map, city by city.",
    };

    public static AdStage? Instance { get => World.Current.Instance<AdStage>(); set => World.Current.Instance<AdStage>() = value; }

    public GameObject? canvas;
    public Text? countdownText, lineText, noteText;
    public Image? progress, video;
    public Button? closeBtn;

    private Action<bool>? ended;
    private float length, remaining;

    private int closedFrame = -1;

    /// <summary>True while a video covers the screen.</summary>
    public static bool Showing => Instance is { } s && s.ended != null;

    /// <summary>True while a video covers the screen and in the frame it closed: screens below take no keys then.</summary>
    public static bool TakesKeys => Instance is { } s && (s.ended != null || s.closedFrame == Time.FrameCount);

    public float Remaining => remaining;

    public static AdStage Ensure()
    {
        if (Instance != null) return Instance;
        var go = new GameObject("AdStage");
        DontDestroyOnLoad(go);
        return go.AddComponent<AdStage>();
    }

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Runs a timed step of a network on this stage.</summary>
    public void Run(IEnumerator routine) => StartCoroutine(routine);

    /// <summary>
    /// Plays a video of <paramref name="seconds"/>; <paramref name="done"/> hears true when it ran to
    /// its end, false when it was closed before. False at once when another video is playing.
    /// </summary>
    public bool Play(string title, float seconds, bool rewarded, Action<bool> done)
    {
        if (ended != null) return false;
        // built on first use, so that the asset loader is there for its pictures
        if (canvas == null) Build();
        ended = done;
        length = Math.Max(seconds, 0.1f);
        remaining = length;
        if (noteText != null) noteText.Content = rewarded ? "Closing before the end earns no reward" : title;
        canvas!.SetActive(true);
        Show();
        return true;
    }

    /// <summary>Closes the video before its end (the close button, Esc).</summary>
    public void Close() => End(false);

    protected override void Update()
    {
        if (ended == null) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            End(false);
            return;
        }
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f) End(true);
        else Show();
    }

    private void End(bool watched)
    {
        var done = ended;
        if (done == null) return;
        ended = null;
        closedFrame = Time.FrameCount;
        canvas!.SetActive(false);
        try { done(watched); }
        catch (Exception e) { Log.Error("ad end failed: " + e.Message); }
    }

    private void Show()
    {
        float t = length - remaining;
        if (countdownText != null) countdownText.Content = "Ad · " + Math.Ceiling(remaining).ToString(CultureInfo.InvariantCulture);
        if (progress != null) RectTransform.Of(progress.GameObject).SizeDelta = new Vector2(BarWidth * Math.Clamp(t / length, 0f, 1f), 14f);
        if (lineText != null) lineText.Content = Lines[(int)(t / 1.6f) % Lines.Length];
        // the "video": a slow dusk over the field
        if (video != null)
        {
            float k = 0.5f + 0.5f * MathF.Sin(t * 1.3f);
            video.Color = new Color(0.18f + 0.22f * k, 0.12f + 0.08f * k, 0.10f, 1f);
        }
    }

    private void Build()
    {
        canvas = Canvas("AdCanvas", GameObject, SortingOrder);
        var back = Fill(Node("Back", canvas)).AddComponent<Image>();
        back.Color = Color.FromRgba32(8, 8, 10);
        video = Image(canvas, "Video", null, Color.FromRgba32(60, 40, 30), Centre, new Vector2(1400f, 788f), Vector2.Zero);
        Label(video.GameObject, "Title", "VARDUN", 150, TextAnchor.MiddleCenter, GoldText, Centre, new Vector2(1300f, 200f), new Vector2(0f, 120f));
        lineText = Label(video.GameObject, "Line", Lines[0], 56, TextAnchor.MiddleCenter, Cream, Centre, new Vector2(1300f, 90f), new Vector2(0f, -60f));
        Image(video.GameObject, "Gate", "UI/Icon_Shield", Color.White, Centre, new Vector2(120f, 120f), new Vector2(0f, -200f)).RaycastTarget = false;
        var bar = Image(video.GameObject, "Bar", null, Color.FromRgba32(40, 36, 32), Bottom, new Vector2(1400f, 14f), Vector2.Zero);
        progress = Image(bar.GameObject, "Fill", null, GoldText, new Vector2(0f, 0.5f), new Vector2(0f, 14f), Vector2.Zero);
        countdownText = Label(canvas, "Countdown", "", 40, TextAnchor.MiddleLeft, Cream, TopLeft, new Vector2(400f, 60f), new Vector2(40f, -30f));
        noteText = Label(canvas, "Note", "", 32, TextAnchor.MiddleCenter, Color.FromRgba32(215, 195, 160), Bottom, new Vector2(1200f, 60f), new Vector2(0f, 60f));
        closeBtn = Button(canvas, "CloseBtn", "UI/Button_Red", "UI/Icon_Close", null, "Esc", TopRight, new Vector2(90f, 90f), new Vector2(-40f, -30f), Close);
        canvas.SetActive(false);
    }
}
