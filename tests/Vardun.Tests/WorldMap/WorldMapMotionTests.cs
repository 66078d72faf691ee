/*
 * Drives map objects and the map camera through simulated frames and checks where they are after a
 * known number of them. Each test opens a HeadlessHost, builds a map with NewMap, and usually
 * places a tank and starts a move or flight that then advances only as frames run. Tests that need
 * exact timing choose their own frame time, so that frames multiply out to round seconds. The rest
 * cover country lookup, refused destinations and the mapping between viewport and map.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.WorldMap;
using static Vardun.Tests.WorldMap.WorldMapTestSupport;

namespace Vardun.Tests.WorldMap;

public class WorldMapMotionTests
{
    /// <summary>
    /// Positions are longitude / 360 and latitude / 180, so the map spans -0.5 to 0.5 on both axes.
    /// Hamburg's 0.02775, 0.2975 is 9.99 degrees east and 53.55 north.
    /// </summary>
    private static readonly Vector2 Start = new(0.02439818f, 0.2792969f);
    private static readonly Vector2 Hamburg = new(0.02775f, 0.2975f);

    [Fact]
    public void MoverReachesTheTargetOverTheDurationAndEndsOnce()
    {
        using var host = new HeadlessHost();
        var map = NewMap();
        var tank = map.PlaceObject(new GameObject("tank"), Start);
        var ends = new List<MapObjectMover>();
        tank.OnMoveEnd += ends.Add;
        host.RunFrames(1);

        Assert.True(tank.MoveTo(Hamburg, 3f));
        // 170 frames must fall just short of the three seconds and the 15 after them must pass the
        // end, which brackets a frame of about a sixtieth of a second.
        host.RunFrames(170);
        Assert.True(tank.isMoving);
        Assert.Empty(ends);
        Assert.NotEqual(Hamburg, tank.currentMap2DLocation);

        host.RunFrames(15);
        Assert.False(tank.isMoving);
        // Exact equality: the last step must land on the target itself, not on a sum of small
        // steps.
        Assert.Equal(Hamburg, tank.currentMap2DLocation);
        Assert.Equal(new Vector3(Hamburg, 0f), tank.Transform.Position);
        // A second more of frames would show an end event that is raised again after arrival.
        host.RunFrames(60);
        Assert.Equal(new[] { tank }, ends);
    }

    [Theory]
    [InlineData(EaseType.Linear, 0.5f)]
    [InlineData(EaseType.SmoothStep, 0.5f)]
    [InlineData(EaseType.EaseIn, 0.25f)]
    [InlineData(EaseType.EaseOut, 0.75f)]
    public void EasingShapesTheProgressHalfway(EaseType ease, float expected)
    {
        // Two frames of 0.25 s are half of the one-second move. EaseIn then stands at 0.5 squared,
        // so x is 0.4 x 0.25 = 0.1.
        using var host = new HeadlessHost(frameTime: 0.25f);
        var map = NewMap();
        var tank = map.PlaceObject(new GameObject("tank"), Vector2.Zero);
        tank.easeType = ease;
        host.RunFrames(1);

        tank.MoveTo(new Vector2(0.4f, 0f), 1f);
        host.RunFrames(2);

        Assert.Equal(0.4f * expected, tank.currentMap2DLocation.X, 4);
    }

    [Fact]
    public void PausedTimeHoldsTheMoveAndTheCameraFollowsAtItsZoom()
    {
        using var host = new HeadlessHost();
        var map = NewMap();
        var tank = map.PlaceObject(new GameObject("tank"), Start);
        tank.autoRotation = true;
        tank.follow = true;
        tank.followZoomLevel = 0.1f;
        host.RunFrames(1);

        tank.MoveTo(new Vector2(Start.X, 0.35f), 1f);
        // The follow zoom is in force as soon as MoveTo returns, before any frame has run.
        Assert.Equal(0.1f, map.GetZoomLevel());
        host.RunFrames(30);
        var halfway = tank.currentMap2DLocation;
        Assert.Equal(halfway, map.CameraCenter);
        // The target has the same x and a larger y, so due north is heading 90, not 0.
        Assert.Equal(90f, tank.heading, 3);

        // With the time scale at zero, frames still run but the move must not progress. It has to
        // go back to 1 before the wait, or the tank would not arrive.
        Time.TimeScale = 0f;
        host.RunFrames(120);
        Assert.Equal(halfway, tank.currentMap2DLocation);
        Time.TimeScale = 1f;
        host.WaitFor(() => !tank.isMoving, 120);
        Assert.Equal(new Vector2(Start.X, 0.35f), map.CameraCenter);
    }

    /// <summary>
    /// Step and Route take the duration as the whole travel time. MapLength takes it as the time
    /// for a full map width, so 10 s over a distance of 0.2 gives 2 s.
    /// </summary>
    [Theory]
    [InlineData(DurationType.Step, 2f, 2f)]
    [InlineData(DurationType.Route, 2f, 2f)]
    [InlineData(DurationType.MapLength, 10f, 2f)]
    public void DurationKindsSetTheTravelTime(DurationType kind, float duration, float expectedSeconds)
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var map = NewMap();
        var tank = map.PlaceObject(new GameObject("tank"), Vector2.Zero);
        host.RunFrames(1);

        tank.MoveTo(new Vector2(0.2f, 0f), duration, kind);
        // Two seconds are 20 frames: after 19 the tank must still move, and the 20th must finish.
        // Rounding keeps a float quotient just under 20 from being cut to 19.
        host.RunFrames((int)MathF.Round(expectedSeconds / 0.1f) - 1);
        Assert.True(tank.isMoving);
        host.RunFrames(1);
        Assert.False(tank.isMoving);
    }

    [Theory]
    [InlineData(TerrainCapability.Any, true, true)]
    [InlineData(TerrainCapability.OnlyGround, true, false)]
    [InlineData(TerrainCapability.Water, false, true)]
    public void TerrainCapabilityDecidesWhichDestinationsAreAllowed(TerrainCapability terrain, bool toLand, bool toSea)
    {
        using var host = new HeadlessHost();
        var tank = NewMap().PlaceObject(new GameObject("tank"), Start);
        tank.terrainCapability = terrain;
        // 3 east, 56 north is open sea; CountryAtAPoint expects no country at the same spot.
        var northSea = new Vector2(3f / 360, 56f / 180);

        Assert.Equal(toLand, tank.MoveTo(Hamburg, 1f));
        // Puts the tank back, so the second attempt starts from the same place whether or not the
        // first was accepted.
        tank.SetPosition(Start);
        Assert.Equal(toSea, tank.MoveTo(northSea, 1f));
    }

    /// <summary>
    /// Longitudes 178 and -175 lie on either side of the antimeridian and must both find Russia. A
    /// negative index means no country.
    /// </summary>
    [Theory]
    [InlineData(13.4, 52.5, "Germany")]
    [InlineData(2.35, 48.85, "France")]
    [InlineData(-100.0, 40.0, "United States of America")]
    [InlineData(178.0, 65.0, "Russia")]
    [InlineData(-175.0, 66.0, "Russia")]
    [InlineData(3.0, 56.0, null)]
    [InlineData(-30.0, 0.0, null)]
    public void CountryAtAPoint(double lon, double lat, string? expected)
    {
        using var host = new HeadlessHost();
        var map = NewMap();

        var i = map.GetCountryIndex(new Vector2((float)(lon / 360), (float)(lat / 180)));

        Assert.Equal(expected, i < 0 ? null : map.countries[i].name);
    }

    [Fact]
    public void DestinationOffTheMapIsRefused()
    {
        using var host = new HeadlessHost();
        var tank = NewMap().PlaceObject(new GameObject("tank"), Start);

        Assert.False(tank.MoveTo(new Vector2(2f, 0f), 1f));
        Assert.False(tank.isMoving);
    }

    [Fact]
    public void CameraFliesToTheCountryOverTheDuration()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var map = NewMap();
        var germany = map.GetCountry("Germany")!;
        host.RunFrames(1);

        Assert.True(map.FlyToCountry("Germany", 1f, 0.1f));
        host.RunFrames(5);
        Assert.True(map.IsFlying);
        // Halfway through, the zoom must be clearly between the start of 1 and the target of 0.1,
        // so a jump to either end fails.
        Assert.InRange(map.GetZoomLevel(), 0.1f + 0.01f, 1f - 0.01f);

        host.RunFrames(5);
        Assert.False(map.IsFlying);
        Assert.Equal(0.1f, map.GetZoomLevel(), 5);
        Assert.Equal(germany.Center, map.CameraCenter);
        Assert.InRange(germany.Center.X, 5.8f / 360, 15.1f / 360);
        Assert.InRange(germany.Center.Y, 47.2f / 180, 55.1f / 180);
    }

    [Fact]
    public void FlightToAnUnknownCountryLeavesTheCamera()
    {
        using var host = new HeadlessHost();
        var map = NewMap();

        Assert.False(map.FlyToCountry("Atlantis", 1f, 0.1f));
        Assert.False(map.IsFlying);
        Assert.Equal(1f, map.GetZoomLevel());
    }

    [Fact]
    public void ViewportMappingRoundTripsAndWheelZoomKeepsThePointerSpot()
    {
        using var host = new HeadlessHost();
        var map = NewMap();
        const float aspect = 16f / 9f;

        Assert.Equal(new Vector2(0.5f, 0.5f), map.MapToViewport(Vector2.Zero, aspect));
        // At zoom 1 centred on the origin, the map's right edge at x 0.5 meets the right edge of
        // the viewport.
        Assert.Equal(1f, map.MapToViewport(new Vector2(0.5f, 0f), aspect).X, 5);

        map.CenterOn(Start);
        var pointer = new Vector2(0.8f, 0.3f);
        var under = map.ViewportToMap(pointer, aspect);
        Assert.Equal(pointer.X, map.MapToViewport(under, aspect).X, 4);
        Assert.Equal(pointer.Y, map.MapToViewport(under, aspect).Y, 4);

        // The pointer is off centre on purpose: zooming about the middle of the view would move
        // the spot beneath it and fail the checks below.
        map.ZoomAt(0.5f, pointer, aspect);
        Assert.Equal(0.5f, map.GetZoomLevel());
        Assert.Equal(under.X, map.ViewportToMap(pointer, aspect).X, 4);
        Assert.Equal(under.Y, map.ViewportToMap(pointer, aspect).Y, 4);
    }
}
