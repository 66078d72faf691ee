/*
 * Checks dragging the city map's camera with pointer input in screen pixels. The expected shift is
 * pixels times WorldPerPixel, and the camera's position is read afresh through CameraAt after a
 * gesture.
 */
using System.Numerics;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Tests.Battle.Camera;

namespace Vardun.Tests.CityMap;

public class MapCameraPanTests
{
    private static Vector3 CameraAt => Vardun.Engine.Rendering.Camera.Main!.Transform.Position;

    [Fact]
    public void ADragMovesTheMapWithThePointerAndStopsAtTheBounds()
    {
        using var rig = new ScreensRig();
        var pan = GameObject.Find("MapCamera")!.GetComponent<MapCameraPan>()!;
        var start = CameraAt;
        float perPixel = pan.WorldPerPixel();

        Pointer.Press(rig.Host, new Vector2(900f, 500f), new Vector2(950f, 540f));
        // The camera moves against the pointer so that the map follows it. Screen y grows
        // downwards and world y upwards, hence the minus for 50 pixels right and the plus for 40
        // down.
        Assert.Equal(start.X - 50f * perPixel, CameraAt.X, 3);
        Assert.Equal(start.Y + 40f * perPixel, CameraAt.Y, 3);
        Assert.Equal(start.Z, CameraAt.Z);
        // the drag began and ended on Ironhill's marker, which moved along: no tap
        Assert.Empty(rig.Ui.btnPopMap.Keys);

        Pointer.Press(rig.Host, new Vector2(200f, 900f), new Vector2(1500f, 250f));
        // Dragging 1300 pixels right and 650 up pushes the camera left and down, so it ends on the
        // left and bottom bounds.
        Assert.Equal((CityMapLayout.CameraLeftTop.X, CityMapLayout.CameraRightBottom.Y), (CameraAt.X, CameraAt.Y));
    }

    [Fact]
    public void ADragThatBeginsOnAButtonLeavesTheCameraWhereItIs()
    {
        using var rig = new ScreensRig();
        var start = CameraAt;
        var button = UILayout.ScreenRectOf(GameObject.Find("CampaignBtn")!)!.Value;
        var on = new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f);

        // A frame with the pointer up comes first, so that the press begins on the button; the two
        // long moves then happen with it held.
        Pointer.Frame(rig.Host, on, false);
        Pointer.Frame(rig.Host, on, true);
        Pointer.Frame(rig.Host, on - new Vector2(600f, 400f), true);
        Pointer.Frame(rig.Host, on - new Vector2(700f, 500f), true);
        Assert.Equal(start, CameraAt);
        Assert.Equal(Tovik.Comm.Constants.SCENE_MAP, SceneManager.ActiveSceneName);
    }
}
