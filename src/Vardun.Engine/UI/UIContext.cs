namespace Vardun.Engine.UI;

/// <summary>The widget layer's state of one world: a fresh world starts with a fresh screen and event system.</summary>
internal sealed class UIContext
{
    public static UIContext Current => World.Current.Service<UIContext>();

    public int ScreenWidth = 1920;
    public int ScreenHeight = 1080;
    public readonly List<Canvas> Canvases = new();
    public readonly EventSystem EventSystem = new();
}
