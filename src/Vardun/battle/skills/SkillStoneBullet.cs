namespace Tovik.Game;

/// <summary>One stone of the stone shower.</summary>
public class SkillStoneBullet : SkillBullet
{
}
