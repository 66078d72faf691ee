/*
 * Checks how SceneUtil changes scenes, both directly and through the loading spinner, and how it
 * carries values to the next scene. Attach builds the smallest owner it needs: a canvas, a
 * UIManager whose ready panel is that canvas, and the SceneUtil itself. The tests then start a
 * load and step frames by hand, watching the spinner, the active scene and the number of battle
 * scene builds.
 */
using Core.UI;
using Tovik.Comm;
using Tovik.Data;
using Tovik.UI;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Tests.Campaign;

public class SceneUtilTests
{
    /// <summary>
    /// The ready panel is set before SceneUtil is added, as the spinner is parented to it. Adding
    /// SceneUtil also clears the stored scene data, so values meant for the next scene must be put
    /// after this call.
    /// </summary>
    private static SceneUtil Attach(out GameObject owner)
    {
        owner = new GameObject("owner");
        var canvas = owner.AddComponent<Canvas>();
        owner.AddComponent<UIManager>().ready = canvas.GameObject;
        return owner.AddComponent<SceneUtil>();
    }

    // started from the command line, the battle scene leaves for the city map through the loader too
    [Fact]
    public void TheBattleSceneStartedOnItsOwnHasTheLoadersSpinner()
    {
        // No CampaignRig here: the scenes are registered by hand, so the spinner template can only
        // come from the battle scene's own start.
        using var host = new Vardun.Engine.Testing.HeadlessHost(testName: nameof(TheBattleSceneStartedOnItsOwnHasTheLoadersSpinner));
        using var native = Vardun.Tests.Net.NativeRecorder.Attach();
        Vardun.Boot.SceneRegistry.RegisterAll();
        host.LoadScene(Constants.SCENE_GAME);
        host.WaitFor(() => UIManager.Instance?.ready != null, 600);
        Assert.True(Resources.IsRegistered(SceneUtil.LoadingCirclePath));
    }

    [Fact]
    public void TheSpinnerCountsOnePercentPerFrameAndTheSceneActivatesOnlyAfterOneHundred()
    {
        using var rig = new CampaignRig();
        CampaignTemplates.Register();
        var util = Attach(out _);
        util.LoadSceneAsync(Constants.SCENE_GAME);

        var shown = new List<string>();
        var activeBeforeHundred = false;
        Text? label = null;
        var done = rig.Host.RunUntil(() =>
        {
            // Kept after the switch: the label's last text is read from the destroyed spinner.
            label ??= GameObject.Find("LoadingCircle(Clone)")?.GetComponent<LoadingCircle>()?.text;
            var text = label?.Content;
            // Only changes of text are kept, so a label that stands still for some frames adds one
            // entry, while a skipped or repeated number breaks the 1 to 100 comparison below.
            if (!string.IsNullOrEmpty(text) && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            // Before the spinner exists text is null, which also counts as not yet 100%, so a
            // battle built that early is caught too.
            activeBeforeHundred |= text != "100%" && rig.BattleBuilds > 0;
            return rig.Active == Constants.SCENE_GAME;
        }, 400);

        Assert.True(done);
        Assert.False(activeBeforeHundred);
        Assert.Equal(Enumerable.Range(1, 100).Select(i => i + "%"), shown);
        Assert.Equal(1, rig.BattleBuilds);
    }

    [Fact]
    public void TheSpinnerSitsOnTheReadyPanelAndTurnsClockwise()
    {
        using var rig = new CampaignRig();
        CampaignTemplates.Register();
        var util = Attach(out var owner);
        util.LoadSceneAsync(Constants.SCENE_GAME);
        rig.Host.RunFrames(2);

        var circle = util.loadObj!.GetComponent<LoadingCircle>()!;
        Assert.Same(owner.Transform, util.loadObj.Transform.Parent);
        var before = circle.image!.Transform.LocalEulerAngles.Z;
        rig.Host.RunFrames(1);
        var turned = circle.image.Transform.LocalEulerAngles.Z - before;
        // Euler angles wrap at zero: from 2 to 357 degrees reads as +355, which becomes the true
        // step of -5, the same as -300 degrees a second over 60 frames.
        if (turned > 180f) turned -= 360f;
        Assert.Equal(-300f / 60f, turned, 2);
    }

    [Fact]
    public void AttachingClearsEarlierSceneDataAndValuesPutAfterwardsReachTheNextScene()
    {
        using var rig = new CampaignRig();
        var users = UserDataManager.Instance!;
        // Both values are stored before Attach, so the one that is not put again must come back
        // empty, even after the scene change.
        users.putSceneData("src", "map");
        users.putSceneData("map_id", "7");

        var util = Attach(out _);
        Assert.Equal("", users.getSceneData("src"));
        util.putData("map_id", "12");
        util.LoadScene(Constants.SCENE_GAME);
        rig.Host.RunFrames(1);

        Assert.Equal(Constants.SCENE_GAME, rig.Active);
        Assert.Equal("12", users.getSceneData("map_id"));
        Assert.Equal("", users.getSceneData("src"));
    }

    [Fact]
    public void WithoutTheSpinnerTemplateTheSceneStillLoads()
    {
        using var rig = new CampaignRig();
        // With the template gone the load has to log the missing path as an error and go on
        // without a spinner.
        Resources.Unregister(SceneUtil.LoadingCirclePath);
        var util = Attach(out _);

        util.LoadSceneAsync(Constants.SCENE_GAME);

        Assert.True(rig.Host.RunUntil(() => rig.Active == Constants.SCENE_GAME, 300));
        Assert.True(rig.Logs.Contains("res obj null " + SceneUtil.LoadingCirclePath, LogLevel.Error));
    }
}
