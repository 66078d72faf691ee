/*
 * Builds canvases, images and buttons for the UI tests and sends taps to the current EventSystem.
 * MakeButton builds on MakeImage, which places its object through Place, so they share the same
 * centred anchors and pivot by default. At flips y, because canvas y goes up and screen y goes
 * down: At(100, 50) is (1060, 490). It is right only for a screen-space canvas at 1920 by 1080.
 */
using System.Numerics;
using Vardun.Engine.UI;

namespace Vardun.Engine.Tests.UI;

/// <summary>Builds small widget trees for the tests.</summary>
internal static class UiFixture
{
    public static Canvas MakeCanvas(int screenW = 1920, int screenH = 1080, int sortingOrder = 0, string name = "Canvas")
    {
        // This changes the screen for the whole engine, so a second canvas made with other sizes
        // also affects the first.
        Screen.SetResolution(screenW, screenH);
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static RectTransform Place(GameObject go, Vector2 pos, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = RectTransform.Of(go);
        // With both anchors at one point, SizeDelta is the size itself.
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>An image of the given size centred at a canvas-space position.</summary>
    public static Image MakeImage(Component parent, string name, Vector2 pos, Vector2 size)
    {
        var go = GameObject.Create(name, parent.Transform);
        var image = go.AddComponent<Image>();
        Place(go, pos, size);
        return image;
    }

    public static Button MakeButton(Component parent, string name, Vector2 pos, Vector2 size, Action onClick)
    {
        var image = MakeImage(parent, name, pos, size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Screen point of a canvas-space point on a 1920x1080 screen at scale 1.</summary>
    public static Vector2 At(float x, float y) => new(960f + x, 540f - y);

    public static void Tap(Vector2 at, int pointer = EventSystem.MousePointerId) => Tap(at, at, pointer);

    public static void Tap(Vector2 down, Vector2 up, int pointer = EventSystem.MousePointerId)
    {
        var es = EventSystem.Current;
        es.ProcessPointer(pointer, PointerPhase.Down, down);
        // A tap in one place sends no Move, so it cannot start a drag.
        if (up != down) es.ProcessPointer(pointer, PointerPhase.Move, up);
        es.ProcessPointer(pointer, PointerPhase.Up, up);
    }
}
