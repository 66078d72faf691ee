using Tovik.Data;

namespace Tovik.UI;

/// <summary>The effect of one wall upgrade at the player's level of it, as the HUD's effect table holds it; 0 without one.</summary>
public static class WallEffect
{
    public static int Of(GameAwardType id)
    {
        var effects = UICommon.Instance?.effMap;
        return effects != null && effects.TryGetValue(id, out var wall) && wall != null ? wall.getEff() : 0;
    }
}
