using static Vardun.Assets.Sprites.Paints;
using static Vardun.Assets.Sprites.SpriteKit;
using static Vardun.Assets.Sprites.SpritePalette;

namespace Vardun.Assets.Sprites;

/// <summary>The "Skill" atlas: round buttons for the arrow shower, the stone shower and the defence boost.</summary>
public static class SkillSprites
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new("arrow", 96, 96, c => { Badge(c, 50, 50, 48, Brass, Hex(0x3e5a2c)); Arrow(c, 24, 74, 66, 28, 4); Arrow(c, 40, 80, 80, 38, 4); });
        yield return new("stone", 96, 96, c => { Badge(c, 50, 50, 48, Brass, Hex(0x5a4a3a)); Boulder(c, 50, 52, 24); });
        yield return new("defence", 96, 96, c => { Badge(c, 50, 50, 48, Brass, Hex(0x6a2a2a)); Shield(c, 50, 46, 26, TeamBlue); });
    }
}
