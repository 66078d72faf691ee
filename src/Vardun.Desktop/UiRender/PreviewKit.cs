/*
 * Builds anchored widgets in one call each for PreviewScreen. Node creates the object and its
 * rectangle, Img and Label add a component to such a node, and Bar stacks two images made by Img.
 * Offsets and sizes are passed through unchanged.
 */
using System.Numerics;
using Vardun.Assets.Sprites;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Desktop.UiRender;

/// <summary>Short ways to place widgets for the preview screen.</summary>
internal static class PreviewKit
{
    /// <summary>
    /// Fractions of the parent with Y pointing up, so the top edge is 1 and moving down from it
    /// takes a negative offset.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);

    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = GameObject.Create(name, parent);
        var rt = RectTransform.Of(go);
        rt.AnchorMin = rt.AnchorMax = anchor;
        // The anchor doubles as the pivot, so TopLeft with (16, -16) puts the widget's own top
        // left corner 16 right of and 16 below the parent's.
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return go;
    }

    public static Image Img(Transform parent, string path, Vector2 anchor, Vector2 pos, Vector2 size, ImageType type = ImageType.Simple)
    {
        var image = Node(parent, path, anchor, pos, size).AddComponent<Image>();
        // An empty path leaves no sprite, which ImageDrawer paints as a flat rectangle in the
        // image's colour.
        image.Sprite = path.Length == 0 ? null : GameSprites.Find(path);
        image.Type = type;
        return image;
    }

    public static Text Label(Transform parent, string content, int fontSize, Vector2 anchor, Vector2 pos, Vector2 size,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var text = Node(parent, "Text", anchor, pos, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = align;
        text.Color = color ?? Color.White;
        if (bold) text.Font = new Font("DejaVuSans-Bold");
        return text;
    }

    public static Image Bar(Transform parent, string fill, Vector2 anchor, Vector2 pos, Vector2 size, float amount)
    {
        var back = Img(parent, "UI/BarBack", anchor, pos, size, ImageType.Sliced);
        // The fill is a child of the same size and starts at the left edge: 0.65 of a 400-wide bar
        // shows 260. It is the fill that is returned, so a caller can change its amount.
        var f = Img(back.Transform, fill, BottomLeft, Vector2.Zero, size, ImageType.Filled);
        f.FillMethod = FillMethod.Horizontal;
        f.FillAmount = amount;
        return f;
    }
}
