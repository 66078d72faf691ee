/*
 * Builds UI nodes in code: objects are created by Node, positioned by Place and given their
 * components by the widget helpers. Larger pieces are put together from smaller ones, so Panel and
 * Button rest on Image and Label, and those on Place. Sizes and offsets are in canvas units and
 * anchors are fractions of the parent. Sprites are requested through SetSprite and arrive by
 * callback, so a widget can exist before its picture does.
 */
using System.Numerics;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;

namespace Tovik.UI;

/// <summary>Small helpers that build the battle screen's widgets in reference units (1920x1080).</summary>
public static class ScreenKit
{
    /// <summary>
    /// Fractions of the parent's size with Y pointing up: (0, 1) is the top left corner. As Place
    /// uses the same point for the pivot, positive offsets at a right or top edge lead out of the
    /// parent.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f), Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Color Ink = Color.FromRgba32(24, 22, 20);
    public static readonly Color Cream = Color.FromRgba32(246, 236, 210);
    public static readonly Color GoldText = Color.FromRgba32(255, 214, 90);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);

    public static GameObject Node(string name, GameObject? parent, bool active = true) =>
        GameObject.Create(name, parent != null ? parent.Transform : null, active);

    /// <summary>Places a node: anchor and pivot at the same corner, an offset from it, a size.</summary>
    public static GameObject Place(GameObject go, Vector2 anchor, Vector2 size, Vector2 offset) =>
        Place(go, anchor, anchor, anchor, size, offset);

    /// <summary>
    /// The general form. With both anchors at one point, size is the widget's own size; with the
    /// anchors apart, it is added to the stretch between them.
    /// </summary>
    public static GameObject Place(GameObject go, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 offset)
    {
        var rt = RectTransform.Of(go);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(offset, 0f);
        return go;
    }

    /// <summary>
    /// Anchors on opposite corners with no extra size make the node follow its parent's size.
    /// </summary>
    public static GameObject Fill(GameObject go) => Place(go, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>An image at an anchor; its pivot is the anchor unless one is given.</summary>
    public static Image Image(GameObject parent, string name, string? sprite, Color color, Vector2 anchor, Vector2 size, Vector2 offset,
        Vector2? pivot = null)
    {
        var go = Place(Node(name, parent), anchor, anchor, pivot ?? anchor, size, offset);
        return AddImage(go, sprite, color);
    }

    public static Image AddImage(GameObject go, string? sprite, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        // Without a sprite the image is left with its colour alone.
        if (sprite != null) SetSprite(image, sprite);
        return image;
    }

    /// <summary>
    /// Can also be called later to swap a picture, as the settings switches do. Without a loader it
    /// does nothing and the image keeps its type.
    /// </summary>
    public static void SetSprite(Image image, string path)
    {
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        // Faces that get stretched to many sizes are marked as sliced by their path, so a new
        // stretchable picture needs one of these prefixes.
        if (path.StartsWith("UI/Panel", StringComparison.Ordinal) || path.StartsWith("UI/Button", StringComparison.Ordinal)
            || path.StartsWith("UI/Bar", StringComparison.Ordinal) || path.StartsWith("UI/Header", StringComparison.Ordinal))
            image.Type = ImageType.Sliced;
        loader.LoadSprite(path, sprite =>
        {
            // The image is checked again when the sprite arrives, and a failed load leaves the old
            // one.
            if (sprite != null && image != null) image.Sprite = sprite;
        });
    }

    public static Text Label(GameObject parent, string name, string content, int size, TextAnchor align, Color color,
        Vector2 anchor, Vector2 box, Vector2 offset, bool active = true)
    {
        var go = Place(Node(name, parent, active), anchor, box, offset);
        // captions given as localization keys follow the chosen language
        var text = content.StartsWith("ui_", StringComparison.Ordinal) ? go.AddComponent<LocalizationText>() : go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = align;
        text.Color = color;
        // Lets the pointer through, so a caption doesn't catch the taps meant for the button under
        // it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A centred white label over the whole of its parent.</summary>
    public static Text Caption(GameObject parent, string name, string content, int size)
    {
        var text = Label(parent, name, content, size, TextAnchor.MiddleCenter, Color.White, Centre, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given above with the parent's full area.
        Fill(text.GameObject);
        return text;
    }

    /// <summary>A button with a sliced face, an optional icon, an optional caption and an optional key hint under it.</summary>
    public static Button Button(GameObject parent, string name, string face, string? icon, string? caption, string? hint,
        Vector2 anchor, Vector2 size, Vector2 offset, Action? onClick)
    {
        var go = Place(Node(name, parent), anchor, size, offset);
        AddImage(go, face, Color.White);
        if (icon != null)
        {
            // The icon takes 62% of the shorter side: 62 units on a button of 280 by 100.
            float side = Math.Min(size.X, size.Y) * 0.62f;
            // Beside a caption the icon sits 14 units in from the left edge: -140 + 31 + 14 puts
            // its centre at -95. Alone, it is centred.
            var iconX = caption != null ? new Vector2(-size.X / 2f + side / 2f + 14f, 0f) : Vector2.Zero;
            Image(go, "icon", icon, Color.White, Centre, new Vector2(side, side), iconX).RaycastTarget = false;
        }
        if (caption != null)
        {
            // Moves the caption right to make room for the icon, by 30 units on a button 100 high.
            var shift = icon != null ? new Vector2(Math.Min(size.X, size.Y) * 0.3f, 0f) : Vector2.Zero;
            // The text grows with the height up to 40: a height of 72 gives 30, and one of 100
            // would give 42 and is held at 40. The child's name "Text" is used by callers to find
            // the label.
            Label(go, "Text", caption, (int)Math.Min(40, size.Y * 0.42f), TextAnchor.MiddleCenter, Color.White,
                Centre, size - new Vector2(12f, 0f), shift);
        }
        if (hint != null) KeyHint(go, hint);
        var button = go.AddComponent<Button>();
        // A null handler is allowed, for callers that add their own listener afterwards.
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The keyboard shortcut shown on a widget's top-left corner.</summary>
    public static Text KeyHint(GameObject go, string key)
    {
        // One character gets a round badge of 34 by 34 and longer names such as "Esc" a width of
        // 64. The offset lifts it 8 units out over the corner.
        var badge = Image(go, "keyHint", "UI/Round", Ink.WithAlpha(0.8f), TopLeft, new Vector2(key.Length > 1 ? 64f : 34f, 34f), new Vector2(-8f, 8f));
        badge.RaycastTarget = false;
        return Label(badge.GameObject, "Text", key, 22, TextAnchor.MiddleCenter, Cream, Centre, new Vector2(64f, 34f), Vector2.Zero);
    }

    /// <summary>A canvas with a scaler; <paramref name="matchAspect"/> keeps the 1920-wide layout whole on squarer windows.</summary>
    public static GameObject Canvas(string name, GameObject? parent, int order, bool matchAspect = true)
    {
        var go = Node(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        var scaler = go.AddComponent<CanvasScaler>();
        // AspectMatch sets the scaler's match value on every update, so a value set by hand would
        // last only without it.
        if (matchAspect) go.AddComponent<AspectMatch>().scaler = scaler;
        return go;
    }

    /// <summary>A full-screen dimming layer that swallows clicks behind a pop-up.</summary>
    public static Image DimLayer(GameObject parent)
    {
        // Stays a raycast target, unlike the labels and icons, because catching the pointer is its
        // purpose. The name "Dim" is looked up by TipAlert.
        var dim = Fill(Node("Dim", parent)).AddComponent<Image>();
        dim.Color = Dim;
        return dim;
    }

    /// <summary>A centred panel with a header title; returns the panel.</summary>
    public static GameObject Panel(GameObject parent, string name, string title, Vector2 size, out Text titleText)
    {
        var panel = Image(parent, name, "UI/Panel", Color.White, Centre, size, Vector2.Zero).GameObject;
        // The header covers 70% of the panel's width, 532 of 760. It is 86 high and raised by 40,
        // so 46 units of it lie over the panel; content placed near the top has to stay below
        // that.
        var header = Image(panel, "Header", "UI/Header", Color.White, Top, new Vector2(size.X * 0.7f, 86f), new Vector2(0f, 40f));
        // Handed out separately from the panel, so a caller can fill in a title that is known only
        // later.
        titleText = Label(header.GameObject, "Title", title, 46, TextAnchor.MiddleCenter, Cream, Centre, new Vector2(size.X * 0.7f, 86f), Vector2.Zero);
        return panel;
    }
}
