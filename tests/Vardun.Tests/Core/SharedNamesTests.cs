/*
 * Pins the numbers and strings behind shared enumerations and name constants, so that renumbering
 * or respelling one fails here before it breaks stored data or code that compares by value.
 */
using Tovik.Data;
using Tovik.Event;
using Tovik.State;

namespace Vardun.Tests.Core;

/// <summary>Values that saves and configuration files store as plain integers and strings.</summary>
public class SharedNamesTests
{
    [Fact]
    public void SharedEnumerationValues()
    {
        // Both names hold one number, so a switch or comparison cannot tell WIN from Pause; RUN
        // must stay apart.
        Assert.Equal(GameStateEnum.WIN, GameStateEnum.Pause);
        Assert.NotEqual(GameStateEnum.RUN, GameStateEnum.Pause);
        Assert.Equal(CharacterTypeEnum.ENEMY_BOSS_C, CharacterTypeEnum.ENEMY_BOSS_D);
        // Award and skill numbers must agree in pairs, even where the names differ, as with Def
        // and Inspire.
        Assert.Equal((int)GameAwardType.LEVEL_SKILL_Arrow, (int)SkillTypeEnum.SKILL_Arrow);
        Assert.Equal((int)GameAwardType.LEVEL_SKILL_Stone, (int)SkillTypeEnum.SKILL_Stone);
        Assert.Equal((int)GameAwardType.LEVEL_SKILL_Def, (int)SkillTypeEnum.SKILL_Inspire);
    }

    [Theory]
    [InlineData(CharacterTypeEnum.PLAYER_engineer_a, 1010)]
    [InlineData(CharacterTypeEnum.PLAYER_machinegun_a, 1060)]
    [InlineData(CharacterTypeEnum.ENEMY_Male_Civilians, 2020)]
    [InlineData(CharacterTypeEnum.ENEMY_BOSS_A, 3501)]
    [InlineData(CharacterTypeEnum.PLAYER_GATE, 90002)]
    [InlineData(CharacterTypeEnum.ENEMY_GATE, 91002)]
    [InlineData(CharacterTypeEnum.Tower_NPC_END, 91100)]
    public void UnitTypeCodes(CharacterTypeEnum type, int code) => Assert.Equal(code, (int)type);

    [Fact]
    public void MessageAndStateNamesKeepTheirIrregularSpellings()
    {
        // The value's case differs from the constant's name, so neither can be derived from the
        // other.
        Assert.Equal("GRAIN_sub", GameEvent.GRAIN_SUB);
        Assert.Equal("DEAD_ENEMPY", GameEvent.DEAD_ENEMPY);
        Assert.Equal("randomMove", PlayerStateNames.randomMove);
        Assert.Equal("seek_to_wall", EnemyStateNames.SEEK_TO_WALL);
    }
}
