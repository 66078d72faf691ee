using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>A one-button tip. Shown while a battle runs, it blocks nothing and goes by itself.</summary>
public class TipAlert : MonoBehaviour
{
    public const float PassingSeconds = 2.5f;

    public Text? contentTxt;
    public string? content;
    public Action<string>? closeCall;

    private float passingLeft;

    /// <summary>Up in passing: the field and the other widgets take the pointer and keys meanwhile.</summary>
    public bool InPassing => passingLeft > 0f;

    public void ShowInPassing(bool passing)
    {
        passingLeft = passing ? PassingSeconds : 0f;
        var dim = Transform.Find("Dim");
        if (dim != null) dim.GameObject.SetActive(!passing);
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = !passing;
    }

    protected override void Update()
    {
        if (passingLeft <= 0f) return;
        passingLeft -= Time.UnscaledDeltaTime;
        if (passingLeft <= 0f) Ok();
    }

    public void updateContent(string text)
    {
        content = text;
        if (contentTxt != null) contentTxt.Content = text;
    }

    public void Close()
    {
        Log.Info("this.name " + GameObject.Name);
        Ok();
    }

    public void Ok()
    {
        // Read before the tip is destroyed, so the callback still gets the name.
        var name = GameObject.Name;
        if (UIManager.Instance != null) UIManager.Instance.DestroyTip(this);
        closeCall?.Invoke(name);
    }
}
