/*
 * Checks that the desktop map view and its mouse input agree on where a map point lies on screen.
 * MapView converts between map and pixel coordinates from the map's zoom and centre, and MapInput
 * changes that zoom and centre. The input tests note the map spot under the pointer, apply a drag
 * or a wheel turn, then build a new view and expect the same spot under the pointer.
 */
using System.Numerics;
using Vardun.Desktop.MapRender;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.MapRender;

public class MapInputTests
{
    private const float W = 1280, H = 720;

    private static Vardun.Platform.WorldMap.WorldMap NewMap(float zoom)
    {
        var map = new GameObject("WorldMap").AddComponent<Vardun.Platform.WorldMap.WorldMap>();
        map.SetZoomLevel(zoom);
        // The centre lies off the origin, so a conversion that ignores it cannot pass by luck.
        map.CenterOn(new Vector2(0.03f, 0.28f));
        return map;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    public void ViewDrawsTheMapTwiceAsWideAsHighAndAgreesWithTheKit(float zoom)
    {
        using var host = new HeadlessHost();
        var map = NewMap(zoom);
        var view = new MapView(map, W, H);
        var (min, max) = view.MapRect();
        Assert.Equal(2f, (max.X - min.X) / (max.Y - min.Y), 3);
        Assert.Equal(W / 2, view.ToScreen(map.CameraCenter).X, 2);
        Assert.Equal(H / 2, view.ToScreen(map.CameraCenter).Y, 2);
        var p = new Vector2(0.1f, -0.2f);
        // MapToViewport yields fractions of the window, and multiplying by its size makes them
        // pixels comparable with ToScreen.
        var kit = map.MapToViewport(p, MapView.KitAspect(W, H)) * new Vector2(W, H);
        Assert.Equal(kit.X, view.ToScreen(p).X, 2);
        Assert.Equal(kit.Y, view.ToScreen(p).Y, 2);
        // Screen y grows downwards, so the point with the larger map y must get the smaller screen
        // y.
        Assert.True(view.ToScreen(new Vector2(0f, 0.3f)).Y < view.ToScreen(new Vector2(0f, 0.2f)).Y, "north is not up");
    }

    [Theory]
    [InlineData(1f, 40f, 0f)]
    [InlineData(0.1f, -25f, 60f)]
    [InlineData(0.02f, 300f, -200f)]
    public void DragKeepsTheGrabbedSpotUnderThePointer(float zoom, float dx, float dy)
    {
        using var host = new HeadlessHost();
        var map = NewMap(zoom);
        var grab = new Vector2(500f, 300f);
        var spot = new MapView(map, W, H).ToMap(grab);
        MapInput.Drag(map, W, H, new Vector2(dx, dy));
        // The pointer has moved along with the drag, so the spot is looked up at grab plus the
        // drag distance.
        var now = new MapView(map, W, H).ToMap(grab + new Vector2(dx, dy));
        Assert.Equal(spot.X, now.X, 1e-6);
        Assert.Equal(spot.Y, now.Y, 1e-6);
    }

    [Theory]
    [InlineData(1f, 1f, 640f, 360f)]
    [InlineData(0.5f, 2f, 100f, 650f)]
    [InlineData(0.1f, -1f, 1200f, 40f)]
    public void WheelZoomsAtThePointerKeepingTheSpotUnderIt(float zoom, float wheel, float x, float y)
    {
        using var host = new HeadlessHost();
        var map = NewMap(zoom);
        var pointer = new Vector2(x, y);
        var spot = new MapView(map, W, H).ToMap(pointer);
        MapInput.Zoom(map, W, H, pointer, wheel);
        // Zoom scales by a power of WheelStep: a wheel of 2 multiplies by its square, while -1
        // divides by it once.
        Assert.Equal(zoom * MathF.Pow(MapInput.WheelStep, wheel), map.ZoomLevel, 5);
        var now = new MapView(map, W, H).ToMap(pointer);
        Assert.Equal(spot.X, now.X, 1e-5);
        Assert.Equal(spot.Y, now.Y, 1e-5);
    }
}
