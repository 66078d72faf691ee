using Tovik.Data;
using Tovik.Game;
using Vardun.Engine;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Screens;

public class SkillKeysTests
{
    // Q, W and E follow the buttons down the right edge: arrows, stones, defence.
    [Theory]
    [InlineData(KeyCode.Q, SkillTypeEnum.SKILL_Arrow)]
    [InlineData(KeyCode.W, SkillTypeEnum.SKILL_Stone)]
    [InlineData(KeyCode.E, SkillTypeEnum.SKILL_Inspire)]
    public void EachSkillKeyUsesOneChargeOfItsOwnButtonAndShowsItsKey(KeyCode key, SkillTypeEnum type)
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        b.RunUntilFighting();
        var skills = b.Ui.running!.GetComponentsInChildren<SkillItem>();
        Assert.Equal(3, skills.Count);
        b.Host.RunFrames(60); // the key hints are put on while the battle runs
        var before = skills.ToDictionary(s => s.type, s => s.value);

        Keys.Press(b.Host, key);
        foreach (var s in skills)
            Assert.Equal(before[s.type] - (s.type == type ? 1 : 0), s.value);
        var pressed = skills.Single(s => s.type == type);
        Assert.Equal(key.ToString(), pressed.Transform.Find("keyHint/Text")!.GameObject.GetComponent<Vardun.Engine.UI.Text>()!.Content);
    }
}
