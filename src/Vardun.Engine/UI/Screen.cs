namespace Vardun.Engine.UI;

/// <summary>Size of the window's drawing area in pixels; the host sets it when the window opens or resizes.</summary>
public static class Screen
{
    public static int Width => UIContext.Current.ScreenWidth;
    public static int Height => UIContext.Current.ScreenHeight;

    public static void SetResolution(int width, int height)
    {
        var ctx = UIContext.Current;
        ctx.ScreenWidth = Math.Max(1, width);
        ctx.ScreenHeight = Math.Max(1, height);
    }
}
