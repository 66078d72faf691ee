using Raylib_cs;
using Vardun.Engine;
using Vardun.Engine.UI;
using Image = Vardun.Engine.UI.Image;

namespace Vardun.Desktop.UiRender;

/// <summary>
/// Draws the widget list of the current world over whatever the frame holds, back to front.
/// Made after the window opens; owns the atlas textures and fonts and frees them on dispose.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly AtlasTextures textures = new();
    private readonly UiFonts fonts;
    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly FloatingNumbersDrawer numbers;
    private readonly UIDrawList drawList = new();
    private readonly UiBatchOrder batches = new();
    private bool disposed;

    public UiRenderer(string? fontFolder = null)
    {
        fonts = new UiFonts(fontFolder ?? UiFonts.DefaultFolder);
        images = new ImageDrawer(textures);
        texts = new TextDrawer(fonts);
        numbers = new FloatingNumbersDrawer(fonts);
    }

    public int LastItemCount { get; private set; }
    /// <summary>The atlas textures and fonts, for the scene drawings that use the game's sprites and letters.</summary>
    public AtlasTextures Textures => textures;
    public UiFonts Fonts => fonts;

    public void Draw()
    {
        if (disposed) return;
        List<UIDrawItem> list;
        try { list = drawList.Rebuild(); }
        catch (Exception e)
        {
            Log.Error("UI draw list failed: " + e);
            return;
        }
        LastItemCount = list.Count;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Numbers belong to the battlefield: under every widget.
        try { numbers.Draw(); }
        catch (Exception e) { Log.Error("Floating numbers failed: " + e.Message); }
        batches.Clear();
        foreach (var item in list) batches.Add(KeyOf(item, out var where), where);
        foreach (long at in batches.Sorted())
        {
            var item = list[(int)at];
            if (item.Alpha <= 0f) continue;
            try
            {
                switch (item.Graphic)
                {
                    case Image image: images.Draw(image, item); break;
                    case Text text: texts.Draw(text, item); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Drawing {item.Graphic.Name} failed: {e.Message}");
            }
        }
        // nothing of this world is held past its frame
        list.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // a widget that cannot say where it paints is drawn in its place, after everything before it
    private int KeyOf(in UIDrawItem item, out Rectangle where)
    {
        where = default;
        if (item.Alpha <= 0f) return 0;
        try
        {
            switch (item.Graphic)
            {
                case Image image:
                    where = new Rectangle(item.ScreenRect.X, item.ScreenRect.Y, item.ScreenRect.Width, item.ScreenRect.Height);
                    return images.TextureKey(image);
                case Text text:
                    where = texts.Bounds(text, item);
                    return texts.TextureKey(text);
            }
        }
        catch (Exception e)
        {
            Log.Error($"Placing {item.Graphic.Name} failed: {e.Message}");
        }
        where = new Rectangle(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        return ImageDrawer.PlaceholderKey - 1;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        images.Unload();
        textures.Dispose();
        fonts.Dispose();
    }
}
