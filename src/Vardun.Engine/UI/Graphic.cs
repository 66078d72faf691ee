using System.Numerics;

namespace Vardun.Engine.UI;

/// <summary>
/// Base of drawn widgets. Subclasses that change what is drawn call <see cref="SetAllDirty"/> so a
/// renderer that caches (text layout, for one) sees <see cref="Version"/> move. Subclasses that
/// override a hook call the base first.
/// </summary>
public abstract class Graphic : MonoBehaviour
{
    private Color color = Color.White;

    public Color Color { get => color; set { if (color == value) return; color = value; SetVerticesDirty(); } }
    public bool RaycastTarget { get; set; } = true;
    public int Version { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);
    public Canvas? Canvas => Canvas.RootCanvasOf(Transform);

    public Rect? GetScreenRect() => UILayout.ScreenRectOf(GameObject);

    /// <summary>Whether a screen point hits this widget; the whole rectangle counts, also where it is transparent.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => GetScreenRect() is { } r && r.Contains(screenPoint);

    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    public virtual void SetVerticesDirty() => Version++;
    public virtual void SetLayoutDirty() => Version++;

    protected override void Awake()
    {
        base.Awake();
        RectTransform.Of(GameObject);
    }
}
