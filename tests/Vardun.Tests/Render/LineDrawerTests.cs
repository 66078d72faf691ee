/*
 * Turns lines into strips of left and right edge points with LineDrawer.Strip and checks their
 * shape, width and facing, then checks which lines LineRenderer.Active lists. Each test opens a
 * HeadlessHost before it makes game objects. Strip writes its result into the shared rows list,
 * one entry per point of the line.
 */
using System.Numerics;
using Tovik.Game;
using Vardun.Desktop.Render;
using Vardun.Engine;
using Vardun.Engine.Rendering;
using Vardun.Engine.Testing;
using Xunit;

namespace Vardun.Tests.Render;

public class LineDrawerTests
{
    private static readonly Vector3 Eye = new(22f, 15.5f, 8f);
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so this list starts empty every time.
    /// </summary>
    private readonly List<(Vector3 Left, Vector3 Right, float T)> rows = new();

    /// <summary>
    /// The object stands away from the origin, so a strip that ignored its position would miss the
    /// centre (1, 6) the ring test measures from.
    /// </summary>
    private static LineRenderer Ring(float radius, float width)
    {
        var go = new GameObject("unit");
        go.Transform.Position = new Vector3(1f, 0f, 6f);
        var circle = go.AddComponent<DrawCircle>();
        circle.Show(true, radius);
        var lr = go.GetComponent<LineRenderer>()!;
        lr.StartWidth = lr.EndWidth = width;
        return lr;
    }

    [Fact]
    public void TheRangeRingIsOneFlatStripWithoutASeam()
    {
        using var host = new HeadlessHost();
        var lr = Ring(3f, 0.3f);
        // A pixel scale of 0 leaves the width as it was set, which is why 0.3 can be expected
        // whatever the distance to the eye.
        LineDrawer.Strip(lr, Eye, 0f, 1f, rows);

        // the ring's 101st point repeats its first: 100 segments, the last pair is the first one again
        Assert.Equal(DrawCircle.Points, rows.Count);
        // Compared without a tolerance: even a tiny difference between the first and last pair
        // would be a gap in the ring.
        Assert.Equal(rows[0].Left, rows[^1].Left);
        Assert.Equal(rows[0].Right, rows[^1].Right);
        foreach (var (l, r, _) in rows)
        {
            Assert.Equal(l.Y, r.Y, 4);
            Assert.True(l.Y > 0f, "lifted off the ground");
            Assert.Equal(0.3f, Vector3.Distance(l, r), 3);
            var mid = (l + r) / 2f;
            Assert.Equal(3f, Vector2.Distance(new Vector2(mid.X, mid.Z), new Vector2(1f, 6f)), 2);
        }
    }

    /// <summary>
    /// The least width is 2 * distance / pixelScale. At distance 10 that is about 0.03, so 0.05
    /// stays; at 40 it is about 0.118, which replaces 0.05 but not 0.5. A scale of 0 sets no
    /// minimum.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 677f, 10f, 0.05f)]
    [InlineData(0.05f, 677f, 40f, 2f * 40f / 677f)]
    [InlineData(0.5f, 677f, 40f, 0.5f)]
    [InlineData(0.05f, 0f, 40f, 0.05f)]
    public void AFarLineKeepsAtLeastTwoPixels(float width, float pixelScale, float distance, float expected)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("line");
        var lr = go.AddComponent<LineRenderer>();
        lr.StartWidth = lr.EndWidth = width;
        lr.PositionCount = 2;
        var eye = new Vector3(0f, 0.04f + distance, 0f);
        // The points lie 0.002 apart right below the eye, so both ends are practically at the
        // given distance.
        lr.SetPosition(0, new Vector3(-0.001f, 0f, 0f));
        lr.SetPosition(1, new Vector3(0.001f, 0f, 0f));
        LineDrawer.Strip(lr, eye, pixelScale, 1f, rows);
        Assert.Equal(2, rows.Count);
        Assert.Equal(expected, Vector3.Distance(rows[0].Left, rows[0].Right), 3);
    }

    [Fact]
    public void AnOpenLineEndsAtItsLastPointAndAnUprightOneFacesTheEye()
    {
        using var host = new HeadlessHost();
        var lr = new GameObject("line").AddComponent<LineRenderer>();
        lr.PositionCount = 3;
        lr.SetPosition(0, new Vector3(0f, 0f, 0f));
        lr.SetPosition(1, new Vector3(0f, 2f, 0f));
        lr.SetPosition(2, new Vector3(0f, 4f, 0f));
        // The line runs along Y and the eye is off along X, so a strip that faces it can only
        // widen along Z. Both dot(across, X) and across.Y must then be 0.
        var eye = new Vector3(10f, 2f, 0f);
        LineDrawer.Strip(lr, eye, 0f, 1f, rows);
        Assert.Equal(3, rows.Count);
        Assert.Equal(1f, rows[^1].T);
        foreach (var (l, r, _) in rows)
        {
            var across = Vector3.Normalize(r - l);
            Assert.Equal(0f, Vector3.Dot(across, Vector3.UnitX), 3);
            Assert.Equal(0f, across.Y, 3);
        }
    }

    [Fact]
    public void OnlyShownLinesAreListedForDrawing()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("unit");
        var circle = go.AddComponent<DrawCircle>();
        Assert.Empty(LineRenderer.Active);
        circle.Show(true, 2f);
        Assert.Same(circle.lr, Assert.Single(LineRenderer.Active));
        circle.Show(false, 2f);
        Assert.Empty(LineRenderer.Active);
        circle.Show(true, 2f);
        go.SetActive(false);
        Assert.Empty(LineRenderer.Active);
        // Shown again first, so that it is the destruction, carried out by the next frame, that
        // empties the list.
        go.SetActive(true);
        EngineObject.Destroy(go);
        host.RunFrames(1);
        Assert.Empty(LineRenderer.Active);
    }
}
