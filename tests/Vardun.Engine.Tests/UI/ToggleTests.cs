/*
 * Checks how toggles in a ToggleGroup affect one another, whether they are set by code or by a
 * tap. Tabs builds three toggles in a row at x -200, 0 and 200, all in one group on the canvas,
 * and logs their value changes to one list. The tests read both the log and the state, because a
 * change can be made without notifying.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using static Vardun.Engine.Tests.UI.UiFixture;

namespace Vardun.Engine.Tests.UI;

public class ToggleTests
{
    private static (ToggleGroup group, Toggle[] toggles, List<string> log) Tabs(bool allowSwitchOff)
    {
        var canvas = MakeCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var img = MakeImage(canvas, $"tab{i}", new Vector2(-200f + 200f * i, 0f), new Vector2(100f, 100f));
            var t = img.GameObject.AddComponent<Toggle>();
            // The listener runs later, and a for loop has one variable for all its passes. Without
            // this copy the listeners would all report tab3.
            int n = i;
            t.OnValueChanged.AddListener(on => log.Add($"tab{n}:{(on ? "on" : "off")}"));
            t.Group = group;
            toggles[i] = t;
        }
        return (group, toggles, log);
    }

    [Fact]
    public void TurningOneOnTurnsTheOthersOff()
    {
        using var host = new HeadlessHost();
        var (group, t, log) = Tabs(allowSwitchOff: false);

        t[0].IsOn = true;
        Tap(At(0f, 0f));        // tab1
        t[2].IsOn = true;

        Assert.Equal(new[] { false, false, true }, t.Select(x => x.IsOn));
        // The toggle that was on reports off before the new one reports on.
        Assert.Equal(new[] { "tab0:on", "tab0:off", "tab1:on", "tab1:off", "tab2:on" }, log);
        Assert.Same(t[2], group.ActiveToggles().Single());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ClickingTheOnlyOnToggleTurnsItOffOnlyWhenTheGroupAllowsIt(bool allowSwitchOff, bool expectedOn)
    {
        using var host = new HeadlessHost();
        var (group, t, _) = Tabs(allowSwitchOff);
        t[1].IsOn = true;

        // The tap hits tab1, which is already on. If the group does not allow switching off, the
        // toggle stays on.
        Tap(At(0f, 0f));

        Assert.Equal(expectedOn, t[1].IsOn);
        Assert.Equal(expectedOn, group.AnyTogglesOn());
    }

    [Fact]
    public void SetWithoutNotifyStaysSilentAndGroupCanTurnAllOff()
    {
        using var host = new HeadlessHost();
        var (group, t, log) = Tabs(allowSwitchOff: false);
        var mark = GameObject.Create("mark", t[0].Transform).AddComponent<Image>();
        t[0].Graphic = mark;

        t[0].SetIsOnWithoutNotify(true);
        // The graphic follows the state even when listeners are not told.
        Assert.True(mark.Enabled);
        // This clears the group even though AllowSwitchOff is false, which limits clicks but not
        // this call.
        group.SetAllTogglesOff(sendCallback: false);

        Assert.Empty(log);
        Assert.False(group.AnyTogglesOn());
        Assert.False(mark.Enabled);
    }

    [Fact]
    public void JoiningAGroupWhileOnTurnsTheGroupsOnToggleOff()
    {
        using var host = new HeadlessHost();
        var (_, t, _) = Tabs(allowSwitchOff: false);
        t[0].IsOn = true;
        var loose = MakeImage(t[0].Transform.Parent!.GetComponent<Canvas>()!, "loose", new Vector2(0f, 300f), new Vector2(50f, 50f))
            .GameObject.AddComponent<Toggle>();
        loose.IsOn = true;

        // The toggle is already on when it joins, so the group must settle the conflict at this
        // point. The newcomer stays on and the earlier one goes off.
        loose.Group = t[0].Group;

        Assert.False(t[0].IsOn);
        Assert.True(loose.IsOn);
    }
}
