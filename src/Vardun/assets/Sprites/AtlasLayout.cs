/*
 * Packs sprite recipes into rows once, in the constructor, and keeps each recipe with its
 * rectangle. ToAtlas and Draw both read those rectangles, so the registered areas match the drawn
 * pixels.
 */
using Vardun.Engine.UI;

namespace Vardun.Assets.Sprites;

/// <summary>Where each sprite of an atlas sits: rows of sprites, tallest first, with a gap so filtering never bleeds.</summary>
public sealed class AtlasLayout
{
    public const int Padding = 2;
    public const int MaxWidth = 1024;

    private readonly Dictionary<string, (SpriteRecipe recipe, Rect rect)> placed = new(StringComparer.Ordinal);

    public AtlasLayout(string name, IEnumerable<SpriteRecipe> recipes)
    {
        Name = name;
        int x = Padding, y = Padding, rowHeight = 0, width = 0;
        // Sorting by height keeps sprites of like height in one row, and the name settles ties, so
        // the input order does not change the layout.
        foreach (var r in recipes.OrderByDescending(r => r.Height).ThenBy(r => r.Name, StringComparer.Ordinal))
        {
            // The second test lets a sprite wider than the limit stand at the start of a row.
            // Sprites 64 wide step by 66 from 2, so 15 fit in a row.
            if (x + r.Width + Padding > MaxWidth && x > Padding)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }
            placed[r.Name] = (r, new Rect(x, y, r.Width, r.Height));
            x += r.Width + Padding;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, r.Height);
        }
        Width = Math.Max(4, width);
        Height = Math.Max(4, y + rowHeight + Padding);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public IEnumerable<string> SpriteNames => placed.Keys;

    public Rect? RectOf(string sprite) => placed.TryGetValue(sprite, out var p) ? p.rect : null;
    public SliceBorder BorderOf(string sprite) => placed.TryGetValue(sprite, out var p) ? p.recipe.Border : default;

    public SpriteAtlas ToAtlas()
    {
        var atlas = new SpriteAtlas(Name);
        foreach (var (name, p) in placed) atlas.Add(name, p.rect);
        return atlas;
    }

    public AtlasPixels Draw()
    {
        var rgba = new byte[Width * Height * 4];
        foreach (var (recipe, rect) in placed.Values)
        {
            // Each sprite gets its own canvas, so its painting cannot spill into a neighbour.
            var canvas = new PixelCanvas(recipe.Width, recipe.Height);
            recipe.Draw(canvas);
            canvas.CopyTo(rgba, Width, (int)rect.X, (int)rect.Y);
        }
        return new AtlasPixels(Name, Width, Height, rgba);
    }
}
