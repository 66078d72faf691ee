using System.Numerics;
using Vardun.Desktop.Render;
using Vardun.Engine;
using Vardun.View;

namespace Vardun.Tests.Render;

public class SkyViewTests
{
    private static readonly FieldLayout Field = FieldLayout.Default;

    [Theory]
    // Steeply down over the middle of the field: only ground is seen.
    [InlineData(0f, 20f, 0f, 70f, 50f, 1000f, true)]
    // Level with the horizon: the upper half is sky.
    [InlineData(0f, 20f, 0f, 0f, 50f, 1000f, false)]
    // Looking down, but a far plane so close the ground is clipped before the screen's top edge.
    [InlineData(0f, 20f, 0f, 40f, 50f, 25f, false)]
    // Below the ground: nothing to stand on.
    [InlineData(0f, -1f, 0f, 70f, 50f, 1000f, false)]
    // So low over the ground that the screen's bottom edge meets it inside the near plane.
    [InlineData(0f, 0.2f, 0f, 60f, 50f, 1000f, false)]
    public void SkyIsSkippedOnlyWhenTheGroundCoversEveryCorner(float dx, float height, float dz, float pitch, float fov, float far, bool filled)
    {
        var centre = new Vector3((Field.FieldX.X + Field.FieldX.Y) * 0.5f + dx, height, (Field.FieldZ.X + Field.FieldZ.Y) * 0.5f + dz);
        var rot = MathUtil.Euler(pitch, 0f, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);

        Assert.Equal(filled, SkyView.GroundFillsScreen(centre, forward, up, right, fov, 16f / 9f, 0.3f, far, Field));
    }

    [Fact]
    public void AViewOverTheFieldEdgeShowsSky()
    {
        // Straight down over the field's corner: three of the four corners look past the ground.
        var eye = new Vector3(Field.FieldX.Y, 10f, Field.FieldZ.Y);
        var rot = MathUtil.Euler(90f, 0f, 0f);

        Assert.False(SkyView.GroundFillsScreen(eye, Vector3.Transform(Vector3.UnitZ, rot), Vector3.Transform(Vector3.UnitY, rot),
            Vector3.Transform(Vector3.UnitX, rot), 50f, 16f / 9f, 0.3f, 1000f, Field));
    }
}
