using System.Numerics;
using Tovik.Game.Sim;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Tests.Battle.Flow;
using Xunit;

namespace Vardun.Tests.Screens;

public class SkillKeysTests
{
    [Theory]
    [InlineData(KeyCode.Q, 0)]
    [InlineData(KeyCode.W, 1)]
    [InlineData(KeyCode.E, 2)]
    public void SkillKeysClickTheSkillButtonsTopToBottomAndShowTheirKeys(KeyCode key, int index)
    {
        using var b = new BattleHost(new SimulationOptions(Level: 1, Seed: 1));
        b.RunUntilFighting();
        // made in a shuffled order: the keys follow the screen, not the hierarchy
        var skills = new[] { 1, 0, 2 }.Select(i =>
        {
            var go = ScreenKit.Place(ScreenKit.Node("skill" + i, b.Ui.running), ScreenKit.Right, new Vector2(120f, 120f), new Vector2(-20f, 200f - i * 160f));
            return (i, item: go.AddComponent<SkillItem>());
        }).OrderBy(s => s.i).Select(s => s.item).ToArray();

        Keys.Press(b.Host, key);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == index ? 1 : 0), skills.Select(s => s.clicks));
        Assert.Equal(key.ToString(), skills[index].Transform.Find("keyHint/Text")!.GameObject.GetComponent<Vardun.Engine.UI.Text>()!.Content);
    }
}
