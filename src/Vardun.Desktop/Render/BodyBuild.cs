using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>Proportions and colours of one humanoid; 1 is an ordinary soldier.</summary>
internal readonly record struct BodyBuild(
    float Width, float Limb, float ArmLength, float LegLength,
    Color Skin, Color Shirt, Color Pants, Color Boots)
{
    public static BodyBuild Soldier(Color shirt, Color pants) =>
        new(1f, 1f, 1f, 1f, ModelColors.SoldierSkin, shirt, pants, ModelColors.Boot);
}
