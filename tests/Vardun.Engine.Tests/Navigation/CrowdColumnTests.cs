using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Navigation.NavFixture;

namespace Vardun.Engine.Tests.Navigation;

public class CrowdColumnTests
{
    // Cells are 2 m: a query at z = 0.5 reads rows -1, 0 and 1, which wrap round in the grid and
    // so are read cell by cell; 8 m on, the same rows are read as one run. Every figure here is
    // exact in binary, so the same neighbours moved 8 m give the very same sums (but for the
    // pushed position along z, which is summed from a larger start).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AColumnReadAsOneRunSumsAsItsCellsReadOneByOne(bool middleRowHeld)
    {
        (Vector2 Steer, float MovedX) Query(float shift)
        {
            using var host = new HeadlessHost();
            NavSurface.Current.SetBounds(-1000f, 1000f, -1000f, 1000f);
            var spots = new List<Vector2> { new(10.25f, -0.75f), new(10.5f, 2.5f), new(9.5f, 2.25f), new(8.75f, 0.25f) };
            if (middleRowHeld) spots.AddRange(new Vector2[] { new(10.125f, 1.375f), new(9.75f, 0.75f) });
            for (int i = 0; i < spots.Count; i++)
                Agent(new Vector3(spots[i].X, 0, spots[i].Y + shift), "n" + i).IsStopped = true;
            var crowd = NavSurface.Current.Crowd;
            crowd.EnsureBuilt();
            var steer = crowd.Separate(-1, new Vector2(10f, 0.5f + shift), 0.5f, new Vector2(0.25f, 1f), out var moved);
            return (steer, moved.X);
        }

        var wrapped = Query(0f);
        Assert.NotEqual(Vector2.Zero, wrapped.Steer);
        Assert.Equal(wrapped, Query(8f));
    }
}
