/*
 * Shared helpers for the tests of the ready screen. Ready starts a battle and leaves it again, and
 * the Press and Open helpers then drive the screen through its real buttons, so a missing or
 * disabled button fails the test at the press. Player and Stored give the record in memory and its
 * saved form.
 */
using Tovik.Data;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Sim;
using Vardun.Tests.Battle;

namespace Vardun.Tests.Screens.Upgrade;

/// <summary>The shipped battle scene on a fresh save, taken back to its ready screen; presses go through the buttons.</summary>
internal static class ReadyRig
{
    public static BattleRig Ready()
    {
        var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        b.RunUntilFighting();
        b.Ui.eixt();
        b.Host.WaitFor(() => b.Ui.getUiState() == GameUIStateBase.Ready, 10);
        // Drops what the start and the battle logged, so later log checks see messages from the
        // test's own steps.
        b.Host.Logs.Clear();
        return b;
    }

    public static UserData Player => UserDataManager.Instance!.GetPlayer();

    public static void Press(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go != null, "no button " + name);
        // Press returns false when the button refuses, so this helper suits presses that must be
        // accepted.
        Assert.True(go!.GetComponent<Button>()!.Press(), name + " did not take the press");
    }

    public static void Press(GameObject go, string? path = null)
    {
        var t = path == null ? go.Transform : go.Transform.Find(path);
        Assert.True(t != null, "no " + path + " in " + go.Name);
        Assert.True(t!.GameObject.GetComponent<Button>()!.Press(), path + " did not take the press");
    }

    public static T Open<T>(BattleRig b, string button, Func<T?> find) where T : Component
    {
        Press(button);
        T? pop = null;
        // The lookup is repeated on each poll because the pop-up may not exist yet, and an
        // instance that exists but is still inactive does not count.
        b.Host.WaitFor(() => (pop = find()) != null && pop.GameObject.ActiveInHierarchy, 10);
        b.Host.RunFrames(1);
        return pop!;
    }

    public static bool TipShown(string content) =>
        UIManager.Instance!.btnPopMap.Values.Any(go => go != null && go.ActiveSelf && go.GetComponent<TipAlert>()?.content == content);

    /// <summary>The stored JSON of a record, as the store holds it under "table:id".</summary>
    public static string Stored(string key) => DbUtil.Get(key);
}
