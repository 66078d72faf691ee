namespace Tovik.Game;

/// <summary>One arrow of the arrow shower.</summary>
public class SkillArrowBullet : SkillBullet
{
}
