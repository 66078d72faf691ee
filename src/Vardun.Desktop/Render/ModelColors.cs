/*
 * Holds the fixed base colours that battle models are drawn in, before any shading. PartBatch.Draw
 * multiplies a colour by its tint and Lighting.Apply then adds shade and fog, so what reaches the
 * screen usually differs from the numbers here. Nothing in the class changes after start-up, which
 * lets JobBuilder's worker threads read it without locks. ClothesFor is the one piece of logic: it
 * turns a unit's variant number into an entry of the Clothes table.
 */
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>The battle's model colours: olive and khaki with blue for us, grey-green and blood for them.</summary>
internal static class ModelColors
{
    public static readonly Color Olive = new(92, 100, 58, 255);
    public static readonly Color OliveDark = new(66, 72, 42, 255);
    public static readonly Color Khaki = new(164, 146, 100, 255);
    public static readonly Color KhakiDark = new(124, 108, 72, 255);
    public static readonly Color TeamBlue = new(40, 110, 215, 255);
    public static readonly Color SoldierSkin = new(206, 160, 122, 255);
    public static readonly Color Boot = new(44, 38, 32, 255);
    public static readonly Color Gunmetal = new(48, 50, 54, 255);
    public static readonly Color Steel = new(170, 176, 182, 255);
    public static readonly Color Wood = new(110, 74, 44, 255);
    public static readonly Color HardHat = new(236, 178, 38, 255);
    public static readonly Color Shield = new(58, 72, 88, 255);
    public static readonly Color ShieldRim = new(200, 206, 210, 255);
    public static readonly Color Rocket = new(78, 90, 52, 255);

    public static readonly Color ZombieSkin = new(122, 136, 104, 255);
    public static readonly Color ZombieSkinDark = new(96, 108, 84, 255);
    public static readonly Color Blood = new(142, 24, 22, 255);
    public static readonly Color BloodBright = new(196, 30, 26, 255);
    public static readonly Color EyeGlow = new(255, 70, 40, 255);
    public static readonly Color Hair = new(52, 38, 28, 255);

    /// <summary>
    /// Position matters: ClothesFor picks by index, so reordering entries recolours existing
    /// variants, and adding one moves the point where variants wrap round.
    /// </summary>
    public static readonly Color[] Clothes =
    {
        new(120, 52, 58, 255), new(64, 82, 110, 255), new(150, 132, 96, 255),
        new(88, 88, 92, 255), new(118, 84, 120, 255), new(64, 96, 88, 255),
        new(140, 96, 60, 255), new(110, 110, 70, 255), new(80, 60, 50, 255),
    };

    public static readonly Color Concrete = new(150, 150, 142, 255);
    public static readonly Color ConcreteDark = new(112, 112, 106, 255);
    public static readonly Color Stone = new(118, 110, 100, 255);
    public static readonly Color StoneDark = new(84, 78, 72, 255);
    public static readonly Color Rust = new(122, 60, 38, 255);
    public static readonly Color Sandbag = new(158, 140, 98, 255);
    public static readonly Color Door = new(70, 52, 36, 255);
    public static readonly Color DoorSteel = new(72, 78, 80, 255);
    public static readonly Color Banner = new(150, 28, 26, 255);
    public static readonly Color Soot = new(40, 38, 36, 255);

    public static readonly Color Gold = new(246, 196, 52, 255);
    public static readonly Color GoldDark = new(190, 138, 30, 255);
    public static readonly Color Flash = new(255, 236, 150, 255);
    public static readonly Color FlashCore = new(255, 255, 230, 255);
    public static readonly Color Buff = new(90, 170, 255, 255);
    /// <summary>
    /// The only see-through colour here. Humanoid.Shadow scales this alpha by its own, so 0.5 there
    /// gives 40.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 80);

    /// <summary>
    /// Variants count from 1, and the double remainder keeps the index in range for negative
    /// numbers too. With nine entries, variant 1 gives index 0, variant 10 wraps to 0, and variant
    /// 0 gives -1, then 8.
    /// </summary>
    public static Color ClothesFor(int variant, int offset = 0) => Clothes[((variant - 1 + offset) % Clothes.Length + Clothes.Length) % Clothes.Length];
}
