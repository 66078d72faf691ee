/*
 * Builds canvases, images, labels and buttons in code, so that scenes need only give a parent, a
 * position and a size. Button is the fullest path: it calls Image, which calls Place for the
 * layout, then adds the click handler and a Label on top. The class keeps no state, and the caller
 * owns what is returned.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Campaign;

/// <summary>Small widget builders shared by the splash and the campaign map scenes.</summary>
internal static class CampaignWidgets
{
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>
    /// Both anchors get the same point and the pivot is the centre, so pos places the middle of the
    /// widget relative to that anchor.
    /// </summary>
    public static RectTransform Place(GameObject go, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Of(go);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color)
    {
        var go = GameObject.Create(name, parent);
        var image = go.AddComponent<Image>();
        image.Color = color;
        Place(go, anchor, pos, size);
        return image;
    }

    public static Text Label(Transform parent, string name, string content, int fontSize)
    {
        var go = GameObject.Create(name, parent);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        // The label covers its whole parent, so it must not catch the pointer meant for a button
        // beneath it.
        text.RaycastTarget = false;
        RectTransform.Of(go).Stretch();
        return text;
    }

    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 pos, Vector2 size, Action onClick)
    {
        var image = Image(parent, name, anchor, pos, size, new Color(0.2f, 0.35f, 0.2f, 0.9f));
        // The button shares the image's object, so the image's rectangle is also the button's.
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(image.Transform, "Text", label, 36);
        return button;
    }
}
