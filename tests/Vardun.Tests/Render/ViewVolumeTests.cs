using System.Numerics;
using Vardun.Desktop.Render;
using Vardun.View;

namespace Vardun.Tests.Render;

public class ViewVolumeTests
{
    // From the origin down +z, 60 degrees high, twice as wide as high, seeing from 1 to 100.
    private static readonly ViewVolume View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 2f, 1f, 100f);
    private static readonly float Tan = MathF.Tan(MathF.PI / 6f);

    [Theory]
    [InlineData(0f, 0f, 50f, 0.1f, true)]
    // just past the right edge, but the ball reaches back in
    [InlineData(1f, 0f, 0f, 0.6f, true)]
    [InlineData(1f, 0f, 0f, 0.3f, false)]
    // above the top edge
    [InlineData(0f, 1f, 0f, 0.3f, false)]
    // behind the eye, before the near plane, past the far one
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, 0.5f, 0.6f, true)]
    [InlineData(0f, 0f, 101f, 0.5f, false)]
    [InlineData(0f, 0f, 101f, 1.5f, true)]
    public void ABallIsKeptWhenAnyOfItMayShow(float edgeX, float edgeY, float z, float radius, bool kept)
    {
        // edgeX / edgeY place the centre on that edge of the view, 10 along it, pushed out by the radius test
        float depth = edgeX != 0f || edgeY != 0f ? 10f : z;
        var centre = new Vector3(edgeX * (depth * Tan * 2f + 0.5f), edgeY * (depth * Tan + 0.5f), depth);
        Assert.Equal(kept, View.MaySee(centre, radius));
    }

    [Fact]
    public void ABoxIsDroppedOnlyWhenItIsWhollyOutside()
    {
        Assert.True(View.MaySee(new Vector3(-50f, -1f, -50f), new Vector3(50f, 0f, 50f)));
        Assert.True(View.MaySee(new Vector3(10f, -1f, 10f), new Vector3(30f, 1f, 12f)));
        Assert.False(View.MaySee(new Vector3(30f, -1f, 10f), new Vector3(40f, 1f, 12f)));
        Assert.False(View.MaySee(new Vector3(-5f, -5f, -20f), new Vector3(5f, 5f, -2f)));
    }

    [Fact]
    public void TheGroundSquaresHoldEveryBakedTriangleOnceInsideTheirBoxes()
    {
        using var resources = new RenderResources();
        var baked = GroundBuilder.Build(FieldLayout.Default, resources.Box, resources.Prism);
        var chunks = GroundChunks.Split(baked);

        var original = Triangles(baked.Positions, baked.Indices).Order().ToList();
        var split = chunks.SelectMany(c => Triangles(c.Positions, c.Indices)).Order().ToList();
        Assert.True(chunks.Count > 4, "the field was not cut up");
        Assert.Equal(original, split);
        foreach (var c in chunks)
            foreach (var p in c.Positions)
            {
                var g = PartBatch.ToGl(p);
                Assert.True(g.X >= c.Min.X && g.Y >= c.Min.Y && g.Z >= c.Min.Z && g.X <= c.Max.X && g.Y <= c.Max.Y && g.Z <= c.Max.Z);
            }
    }

    private static IEnumerable<string> Triangles(List<Vector3> positions, List<int> indices)
    {
        for (int t = 0; t + 2 < indices.Count; t += 3)
            yield return $"{positions[indices[t]]}{positions[indices[t + 1]]}{positions[indices[t + 2]]}";
    }
}
