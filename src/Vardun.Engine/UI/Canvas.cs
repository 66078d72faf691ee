namespace Vardun.Engine.UI;

/// <summary>
/// The root of a screen of widgets, laid out over the whole screen. Canvases draw in order of
/// <see cref="SortingOrder"/>; a canvas inside another one shares its parent's order unless it
/// sets <see cref="OverrideSorting"/>.
/// </summary>
public sealed class Canvas : MonoBehaviour
{
    private float scaleFactor = 1f;

    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    public bool IsRootCanvas => RootCanvasOf(Transform.Parent) == null;

    /// <summary>The canvas scaler's factor when the object has an enabled one, else the value set here.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            if (scaler != null && scaler.Enabled) return scaler.ComputeScaleFactor(Screen.Width, Screen.Height);
            return scaleFactor;
        }
        set => scaleFactor = value > 0f ? value : 1f;
    }

    /// <summary>The outermost canvas at or above <paramref name="t"/>.</summary>
    public static Canvas? RootCanvasOf(Transform? t)
    {
        Canvas? found = null;
        for (; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null && c.Enabled) found = c;
        }
        return found;
    }

    internal int SortKey => OverrideSorting || IsRootCanvas ? SortingOrder : (RootCanvasOf(Transform)?.SortingOrder ?? SortingOrder);

    protected override void OnEnable()
    {
        base.OnEnable();
        var list = UIContext.Current.Canvases;
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable()
    {
        UIContext.Current.Canvases.Remove(this);
        base.OnDisable();
    }
}
