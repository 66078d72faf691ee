/*
 * Draws random recipes, transform chains and leftover shapes with CsCheck, builds each shape once
 * with Make and once with Remake over the leftover, and compares the two as text. Chain turns the
 * drawn poses into real parented transforms, so the shape code sees positions, turns and scales
 * combined over up to three levels. Bits writes the fields out as hex, so a failing sample shows
 * which field differs.
 */
using System.Numerics;
using CsCheck;
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Physics;

/// <summary>
/// The step makes each shape again in place, over whatever its slot held last (a box's axes
/// included, when the slot was a box's): it must come out bit for bit as a fresh one.
/// </summary>
public class ShapeRemakeTests
{
    /// <summary>
    /// Both noughts are drawn on purpose: 0f == -0f is true, yet their bits differ, and this test
    /// compares bits.
    /// </summary>
    private static readonly Gen<float> Coordinate = Gen.OneOf(Gen.Float[-60f, 60f], Gen.Const(0f), Gen.Const(-0f));
    private static readonly Gen<Vector3> Point = Gen.Select(Coordinate, Coordinate, Coordinate, (x, y, z) => new Vector3(x, y, z));
    /// <summary>
    /// Negative factors mirror the shape and nought flattens it, so scales that are not plain sizes
    /// are covered too.
    /// </summary>
    private static readonly Gen<float> Factor = Gen.OneOf(Gen.Float[-3f, 3f], Gen.Const(1f), Gen.Const(0f));
    private static readonly Gen<Vector3> Scale = Gen.OneOf(Gen.Const(Vector3.One), Gen.Select(Factor, Factor, Factor, (x, y, z) => new Vector3(x, y, z)));
    private static readonly Gen<Quaternion> Turn = Gen.OneOf(
        Gen.Const(Quaternion.Identity),
        Gen.Select(Gen.Float[-180f, 180f], Gen.Float[-180f, 180f], Gen.Float[-180f, 180f], (x, y, z) => MathUtil.Euler(x, y, z)));

    private static readonly Gen<(Vector3 Position, Quaternion Turn, Vector3 Scale)> Pose = Gen.Select(Point, Turn, Scale);

    /// <summary>
    /// The factors bring the drawn ±60 down to centres within ±3 and sizes within ±6, negative
    /// sizes included. Kind 0 with a radius under 1 gets a centre of exactly zero, which random
    /// coordinates would seldom give.
    /// </summary>
    private static readonly Gen<ShapeRecipe> Recipe = Gen.Select(Gen.Int[0, 2], Point, Gen.Float[0f, 3f], Gen.Float[0f, 6f], Gen.Int[0, 2], Point,
        (kind, center, radius, height, direction, size) => new ShapeRecipe
        {
            Kind = (ShapeKind)kind,
            Center = kind == 0 && radius < 1f ? Vector3.Zero : center * 0.05f,
            Radius = radius,
            Height = height,
            Direction = direction,
            Size = size * 0.1f,
        });

    /// <summary>What the slot held before: a box or a ball or capsule, anywhere.</summary>
    private static readonly Gen<WorldShape> Before = Gen.Select(Gen.Bool, Point, Point, Turn,
        (box, a, b, turn) => box ? WorldShape.Box(a, turn, Vector3.Abs(b) + Vector3.One) : WorldShape.Capsule(a, b, 0.7f));

    [Fact]
    public void AShapeMadeInPlaceIsTheFreshShapeBitForBit()
    {
        using var host = new HeadlessHost();
        // Three poses are drawn whatever the depth, since Chain reads depth + 1 of them: depth 0
        // uses the first alone, depth 2 uses all three.
        Gen.Select(Recipe, Gen.Int[0, 2], Pose.Array[3], Before).Sample((recipe, depth, poses, before) =>
        {
            var t = Chain(depth, poses);
            var fresh = recipe.Make(t);
            var inPlace = before;
            recipe.Remake(t, ref inPlace);
            Assert.Equal(Bits(fresh), Bits(inPlace));
        }, iter: 2000);
    }

    /// <summary>A root and <paramref name="depth"/> children below it, the last one returned.</summary>
    private static Transform Chain(int depth, (Vector3 Position, Quaternion Turn, Vector3 Scale)[] levels)
    {
        Transform? parent = null;
        for (int level = 0; level <= depth; level++)
        {
            var t = new GameObject("level" + level).Transform;
            t.SetParent(parent, false);
            t.LocalPosition = levels[level].Position;
            t.LocalRotation = levels[level].Turn;
            t.LocalScale = levels[level].Scale;
            parent = t;
        }
        return parent!;
    }

    /// <summary>
    /// Hex of the raw bits keeps 0 and -0 apart, which float equality would not.
    /// </summary>
    private static string Bits(in WorldShape s)
    {
        static string V(Vector3 v) => $"{Bits(v.X)},{Bits(v.Y)},{Bits(v.Z)}";
        static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
        return $"{s.Kind} A={V(s.A)} B={V(s.B)} r={Bits(s.Radius)} x={V(s.AxisX)} y={V(s.AxisY)} z={V(s.AxisZ)} half={V(s.Half)} min={V(s.Min)} max={V(s.Max)}";
    }
}
