/*
 * Checks the layering of pop-ups and the pause alert over a running battle, both in what is drawn
 * and in what receives clicks. The tests open the settings pop-up through the UI, then compare the
 * draw list and the raycast results with the object hierarchy. Pop-ups hang under the ready
 * canvas, which counts as not shown during the battle, so its own widgets must hide while the
 * pop-ups stay visible.
 */
using System.Numerics;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Screens;

public class PopLayerTests
{
    private static BattleRig Running()
    {
        var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        Screen.SetResolution(1920, 1080);
        b.RunUntilFighting();
        return b;
    }

    private static GameObject OpenSettings(BattleRig b)
    {
        GameObject? opened = null;
        // The object arrives through a callback, which need not run before ShowPop returns; hence
        // the frames before the null check.
        b.Ui.ShowPop("SettingsPop", go => opened = go);
        b.Host.RunFrames(10);
        Assert.NotNull(opened);
        return opened!;
    }

    private static Vector2 CentreOf(BattleRig b, string path) =>
        UILayout.ScreenRectOf(b.Ui.Transform.Find(path)!.GameObject)!.Value.Center;

    private static bool Under(GameObject hit, GameObject root)
    {
        // Walks up from the hit object, starting with the object itself. Raycasts and draw items
        // give the graphic that was hit or drawn, often a child, so comparing it with the root
        // alone would not do.
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    private static void Click(Vector2 at)
    {
        EventSystem.Current.ProcessPointer(EventSystem.MousePointerId, PointerPhase.Down, at);
        EventSystem.Current.ProcessPointer(EventSystem.MousePointerId, PointerPhase.Up, at);
    }

    [Fact]
    public void APopUpOpenedWhileRunningShowsOnTheReadyCanvasAboveTheBattleScreens()
    {
        using var b = Running();
        Assert.Equal(GameUIStateBase.RUN, b.Ui.getUiState());
        Assert.False(CanvasView.IsShown(b.Ui.ready));
        Assert.False(b.Ui.Transform.Find("ready/widgets/BattleBtn")!.GameObject.ActiveInHierarchy);

        var pop = OpenSettings(b);

        // The pop-up's parent is the same canvas that was reported as not shown above, so hiding
        // the ready screen must not deactivate that canvas object.
        Assert.Same(b.Ui.ready!.Transform, pop.Transform.Parent);
        Assert.True(pop.ActiveInHierarchy);
        Assert.Contains(UIDrawList.Build(), item => item.Graphic.GameObject == pop.Transform.Find("Panel")!.GameObject);
        // its dimming covers the recruitment bar, the HUD and the skill buttons
        foreach (var path in new[] { "comm/UnitsPop", "comm/UICommon", "running/SkillBar", "running/variableJoystick" })
        {
            // Index 0 is the topmost hit, the object that would get the click.
            var top = EventSystem.Current.RaycastAll(CentreOf(b, path))[0].GameObject;
            Assert.True(Under(top, pop), $"{path} is hit through the pop-up: {top.Name}");
        }
    }

    [Fact]
    public void APopUpOpenedWhileRunningTakesItsClicks()
    {
        using var b = Running();
        var pop = OpenSettings(b);
        Click(UILayout.ScreenRectOf(pop.Transform.Find("Panel/CloseBtn")!.GameObject)!.Value.Center);
        b.Host.RunFrames(1);
        // The variable still holds a reference, so this is true through the engine's own == for
        // destroyed objects. A plain reference check such as Assert.Null would fail here.
        Assert.True(pop == null);
        Assert.False(b.Ui.btnPopMap.ContainsKey("SettingsPop"));
        Assert.Equal(GameUIStateBase.RUN, b.Ui.getUiState());
    }

    [Fact]
    public void TheReadyWidgetsFollowTheReadyStateAndThePopUpsStay()
    {
        using var b = Running();
        var pop = OpenSettings(b);
        b.Ui.eixt();
        b.Host.RunFrames(1);
        Assert.Equal(GameUIStateBase.Ready, b.Ui.getUiState());
        Assert.True(CanvasView.IsShown(b.Ui.ready));
        Assert.True(pop.ActiveInHierarchy);

        // Starts a battle again with the pop-up open, to check the opposite change of state: the
        // ready widgets go and the pop-up stays.
        b.Ui.setUiState(GameUIStateBase.INIT);
        b.Host.WaitFor(() => b.Ui.getUiState() == GameUIStateBase.RUN, 200);
        Assert.False(CanvasView.IsShown(b.Ui.ready));
        Assert.True(pop.ActiveInHierarchy);
    }

    [Fact]
    public void ThePauseAlertDrawsAboveTheHudAndAnyPopUp()
    {
        using var b = Running();
        var pop = OpenSettings(b);
        b.Ui.pause();
        var alert = b.Ui.PauseAlert!.GameObject;

        var list = UIDrawList.Build();
        // Later entries are drawn on top, so the alert's first item must come after the last item
        // of everything else. If the alert drew nothing, FindIndex would give -1 and the check
        // would fail.
        int firstAlert = list.FindIndex(i => Under(i.Graphic.GameObject, alert));
        int lastOther = list.FindLastIndex(i => !Under(i.Graphic.GameObject, alert));
        Assert.True(firstAlert > lastOther, "something draws over the pause alert");
        foreach (var path in new[] { "comm/UICommon", "running/PauseBtn", "comm/UnitsPop" })
            Assert.True(Under(EventSystem.Current.RaycastAll(CentreOf(b, path))[0].GameObject, alert), path);

        Click(UILayout.ScreenRectOf(alert.Transform.Find("Panel/OkBtn")!.GameObject)!.Value.Center);
        b.Host.RunFrames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(pop.ActiveInHierarchy);
    }
}
