/*
 * Builds quads from a made-up crowd of draw jobs and checks what JobBuilder puts in its Under,
 * Solid and Over streams. Crowd makes the jobs from their index alone, so two calls with the same
 * count give equal input. Quads runs one build and flattens the streams in drawing order, which
 * lets a one-worker result be compared with a many-worker one item by item. The other tests keep a
 * single builder, to look at list reuse and at how quads are shared out between the passes.
 */
using System.Numerics;
using Raylib_cs;
using Vardun.Desktop.Render;
using Vardun.View;

namespace Vardun.Tests.Render;

public class JobBuilderTests
{
    private static readonly string[] Kinds =
    {
        "unit:1010", "unit:1020", "unit:1030", "unit:1040", "unit:1050", "unit:1060",
        "unit:2010", "unit:2020", "unit:2030", "unit:2040", "unit:2050", "unit:3501", "boss:1",
        "gate:90002", "gate:91002", "fx:blood", "fx:muzzle", "fx:coin", "fx:defbuff", "projectile", "tree:7",
    };

    /// <summary>
    /// With 21 kinds and 4 poses, which have no common factor, a kind and pose pair first repeats
    /// after 84 jobs, so a crowd of 150 holds all the pairs and one of 5 just a few.
    /// </summary>
    private static List<DrawJob> Crowd(int count)
    {
        var jobs = new List<DrawJob>();
        var poses = new[] { PoseKind.Idle, PoseKind.Move, PoseKind.Attack, PoseKind.Dead };
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(i % 10 * 1.5f, 0f, i / 10 * 1.5f);
            var world = Matrix4x4.CreateRotationY(i * 0.4f) * Matrix4x4.CreateTranslation(at);
            // Job 3, for example, is Dead with Fall 0.7 and, as 3 % 3 is 0, also has Muzzle 1.
            var pose = UnitPose.Rest with { Kind = poses[i % 4], LegSwing = 0.3f, ArmRaise = 0.8f, Muzzle = i % 3 == 0 ? 1f : 0f, Fall = i % 4 == 3 ? 0.7f : 0f };
            jobs.Add(new DrawJob(ModelKey.Parse(Kinds[i % Kinds.Length]), world, at, pose, Vector3.One, i % 5 == 0 ? 0.5f : 1f,
                i % 4 + 1, i % 2, 0.3f + 0.1f * (i % 7), 0.05f * (i % 9), 3f, i * 7919));
        }
        return jobs;
    }

    /// <summary>
    /// Pass is the outer loop and stream the inner one. The other way round, the order would depend
    /// on how many streams the jobs were split into, and the comparison would fail.
    /// </summary>
    private static (Vector3[] corners, Color[] colors) Quads(int jobs, int workers)
    {
        using var resources = new RenderResources();
        var builder = new JobBuilder(resources);
        builder.Jobs.AddRange(Crowd(jobs));
        // Integer division: 150 jobs give 112 and 5 jobs give 3, so both sizes have jobs on either
        // side of the border.
        builder.FirstFading = jobs * 3 / 4;
        var corners = new List<Vector3>();
        var colors = new List<Color>();
        var streams = builder.Build(new Vector3(30f, 18f, -6f), 800f, workers).ToArray();
        // pass after pass, as the frame draws them
        foreach (var pass in new Func<QuadStreams, QuadList>[] { s => s.Under, s => s.Solid, s => s.Over })
            foreach (var s in streams)
            {
                corners.AddRange(pass(s).Corners.ToArray());
                colors.AddRange(pass(s).Colors.ToArray());
            }
        return (corners.ToArray(), colors.ToArray());
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(150, 4)]
    [InlineData(150, 15)]
    public void ThreadsMakeTheSameQuadsInTheSameOrderAsOne(int jobs, int workers)
    {
        var one = Quads(jobs, 1);
        var many = Quads(jobs, workers);

        // Two empty results would also be equal, so the crowd must first prove it draws: 150 jobs
        // need more than 1500 colours.
        Assert.True(one.colors.Length > jobs * 10, "the crowd drew almost nothing");
        Assert.Equal(one.colors, many.colors);
        Assert.Equal(one.corners, many.corners);
    }

    [Fact]
    public void ListsAreReusedWithoutKeepingLastFramesQuads()
    {
        using var resources = new RenderResources();
        var builder = new JobBuilder(resources);
        builder.Jobs.AddRange(Crowd(40));
        // Counted at once, before the next Build reuses the lists. Quads left over from the first
        // build would make the second count larger.
        int first = Count(builder.Build(Vector3.Zero, 800f, 3));
        int second = Count(builder.Build(Vector3.Zero, 800f, 3));
        builder.Jobs.Clear();
        int empty = Count(builder.Build(Vector3.Zero, 800f, 3));

        Assert.Equal(first, second);
        Assert.Equal(0, empty);
    }

    [Fact]
    public void ShadowsGoUnderSolidFacesAndFadingModelsOverThem()
    {
        using var resources = new RenderResources();
        var builder = new JobBuilder(resources);
        // At full alpha a job's own fade can't be the reason for a colour below 255.
        var crowd = Crowd(40).Select(j => j with { Alpha = 1f }).ToList();
        builder.Jobs.AddRange(crowd);
        // Jobs 30 to 39 are the fading ones.
        builder.FirstFading = 30;
        var streams = builder.Build(new Vector3(30f, 18f, -6f), 800f, 3).ToArray();

        var under = streams.SelectMany(s => s.Under.Colors.ToArray()).ToList();
        var solid = streams.SelectMany(s => s.Solid.Colors.ToArray()).ToList();
        var over = streams.SelectMany(s => s.Over.Colors.ToArray()).ToList();
        Assert.NotEmpty(under);
        Assert.All(under, c => Assert.True(c.A < 255));
        Assert.All(solid, c => Assert.Equal(255, c.A));
        // the fading models' own quads, solid or not, all go over
        Assert.Contains(over, c => c.A == 255);
        Assert.Contains(over, c => c.A < 255);
    }

    private static int Count(ReadOnlySpan<QuadStreams> lists)
    {
        int n = 0;
        foreach (var l in lists) n += l.Count;
        return n;
    }
}
