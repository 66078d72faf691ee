namespace Tovik.Data;

/// <summary>Battle skills; each value equals the award code of its upgrade.</summary>
public enum SkillTypeEnum
{
    SKILL_NONE = 0,
    SKILL_Arrow = 21,
    SKILL_Stone = 22,
    SKILL_Inspire = 23,
}
