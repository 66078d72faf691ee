/*
 * Holds the shared colours as fields built once from hex values when the class is initialised.
 * Drawings take them directly or derive tints at the point of use with Shade and WithAlpha, so
 * changing a value here also moves the gradients, outlines and translucent layers made from it.
 */
using Vardun.Engine.UI;
using static Vardun.Assets.Sprites.Paints;

namespace Vardun.Assets.Sprites;

/// <summary>The few colours every sprite shares, so the screens read as one game.</summary>
public static class SpritePalette
{
    /// <summary>
    /// Also used at partial alpha, as the see-through backing of the dark panel and the joystick.
    /// </summary>
    public static readonly Color Ink = Hex(0x14181c);
    public static readonly Color Steel = Hex(0x2e353d);
    public static readonly Color SteelDark = Hex(0x1b2026);
    public static readonly Color SteelLight = Hex(0x4a5561);
    public static readonly Color Brass = Hex(0xd1b15e);
    public static readonly Color BrassDark = Hex(0x8a6d2c);
    public static readonly Color Khaki = Hex(0xc2b280);
    public static readonly Color Olive = Hex(0x5d6b35);
    public static readonly Color OliveDark = Hex(0x3c4622);
    public static readonly Color OliveLight = Hex(0x7f8f4c);
    /// <summary>
    /// Soldiers' bands and patches and the shield icons use it, while the infected portraits do
    /// not.
    /// </summary>
    public static readonly Color TeamBlue = Hex(0x2f74d0);
    public static readonly Color Skin = Hex(0xd8a67a);
    public static readonly Color SkinShade = Hex(0xb07e57);
    /// <summary>
    /// Paired with ZombieShade as the light and dark ends of the infected heads' gradients.
    /// </summary>
    public static readonly Color ZombieSkin = Hex(0x8da27d);
    public static readonly Color ZombieShade = Hex(0x5f7356);
    public static readonly Color Blood = Hex(0xa3242a);
    public static readonly Color Gold = Hex(0xf2c23a);
    public static readonly Color GoldDark = Hex(0xb07a16);
    public static readonly Color GemBlue = Hex(0x43c7f0);
    public static readonly Color GemBlueDark = Hex(0x1c6fb8);
    public static readonly Color Metal = Hex(0x8f98a0);
    public static readonly Color MetalDark = Hex(0x4d545b);
    public static readonly Color Wood = Hex(0x8a5a32);
    public static readonly Color WoodDark = Hex(0x5a3a1f);
    public static readonly Color Stone = Hex(0x9a9488);
    public static readonly Color StoneDark = Hex(0x625d55);
    public static readonly Color Green = Hex(0x4caf50);
    public static readonly Color Red = Hex(0xd64541);
}
