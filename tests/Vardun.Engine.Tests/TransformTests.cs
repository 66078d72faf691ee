/*
 * Checks the transform hierarchy and the angle maths under it: lookup by path, parenting, sibling
 * order, world and local placement, and conversion between Euler angles and quaternions. Most
 * tests build a small tree, change one transform and read the result back through another
 * property. Geometry is compared within a tolerance by AssertNear, while Rem360 and WorldPose are
 * compared exactly. For the exact pose tests, the Ref methods at the end recompute position,
 * rotation and scale recursively from local values, as a second source to compare with.
 */
using System.Numerics;
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Each segment must equal a whole child name, and an empty segment counts as a name too. So ""
    /// finds the child named "", "/a" enters that child and finds no "a" there, and "a/" fails
    /// because "a" has no child with an empty name. "ab" shows that a prefix is not enough.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a/b/c", "c")]
    [InlineData("a/x", null)]
    [InlineData("x", null)]
    [InlineData("a/b/c/d", null)]
    [InlineData("", "empty")]
    [InlineData("a/", null)]
    [InlineData("/a", null)]
    [InlineData("a//b", null)]
    [InlineData("ab", null)]
    [InlineData("twin/leaf", "leaf")]
    public void FindWalksThePathByChildNamesFirstMatchFirst(string path, string? expected)
    {
        var root = new GameObject("root");
        var a = GameObject.Create("a", root.Transform);
        var b = GameObject.Create("b", a.Transform);
        GameObject.Create("c", b.Transform);
        var empty = GameObject.Create("", root.Transform);
        // two children of one name: the first one's subtree is searched
        var twin1 = GameObject.Create("twin", root.Transform);
        GameObject.Create("twin", root.Transform);
        GameObject.Create("leaf", twin1.Transform);

        var found = root.Transform.Find(path);
        if (expected == null) Assert.Null(found);
        else if (expected == "empty") Assert.Same(empty.Transform, found);
        else Assert.Equal(expected, found!.GameObject.Name);
    }

    /// <summary>
    /// Positive yaw turns forward towards +X and positive pitch turns it down, so a pitch of -30
    /// gives y = sin 30 = 0.5 and z = cos 30 = 0.866. Roll spins around forward itself and leaves
    /// it unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-30, 0, 0, 0, 0.5, 0.8660254)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void EulerRotatesForwardAsYawPitchRollInDegrees(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(x, y, z));
        AssertNear(new Vector3(fx, fy, fz), forward);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        var q = MathUtil.Euler(30, 40, 50);
        // In a quaternion product the right-hand factor is applied first, so Y * X * Z turns
        // around Z, then X, then Y.
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40 * MathUtil.Deg2Rad)
                     * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * MathUtil.Deg2Rad)
                     * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50 * MathUtil.Deg2Rad);
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // near -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, composed)) > 0.99999f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 270, 0)]
    [InlineData(300, 15, 350)]
    [InlineData(89, 120, 60)]
    [InlineData(0, 359, 1)]
    public void EulerRoundTripsThroughQuaternion(float x, float y, float z)
    {
        // Angles come back in the range from 0 up to 360, so a pitch of 300 must not return as
        // -60. The rows keep the pitch less than 90 degrees from level, because beyond that
        // another set of angles describes the same rotation.
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Theory]
    [InlineData(90, 30)]
    [InlineData(270, 200)]
    public void GimbalLockRoundTripGivesSameRotation(float x, float y)
    {
        // With the pitch straight down or up, yaw and roll turn around the same vertical axis, so
        // many angle pairs fit one rotation. Only the rotations are compared here, not the angles.
        var q = MathUtil.Euler(x, y, 0);
        var again = MathUtil.Euler(MathUtil.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f);
    }

    [Fact]
    public void AnglesReadBackFollowEveryChangeOfRotationOwnOrParents()
    {
        var parent = new GameObject("p").Transform;
        var t = GameObject.Create("c", parent).Transform;
        // Neighbouring entries are chosen to look alike: zeros that compare equal but differ in
        // sign, a half turn written with opposite signs, and one rotation repeated. Angles left
        // over from the entry before would show up as a mismatch with a fresh ToEuler.
        var turns = new[]
        {
            new Quaternion(0f, 0f, 0f, 1f), new Quaternion(-0f, 0f, -0f, 1f), new Quaternion(0f, -1f, 0f, -0f),
            new Quaternion(0f, 1f, 0f, 0f), MathUtil.Euler(10f, 200f, 0f), MathUtil.Euler(10f, 200f, 0f),
        };
        foreach (var q in turns)
        {
            t.LocalRotation = q;
            Assert.Equal(MathUtil.ToEuler(q), t.LocalEulerAngles);
            Assert.Equal(MathUtil.ToEuler(t.Rotation), t.EulerAngles);
            // Turning only the parent must change the child's world angles and leave its local
            // ones alone. The parent keeps this rotation into the next pass, so the next local
            // change is read under a turned parent.
            parent.Rotation = MathUtil.Euler(0f, 30f, 0f) * q;
            Assert.Equal(MathUtil.ToEuler(t.Rotation), t.EulerAngles);
            Assert.Equal(MathUtil.ToEuler(q), t.LocalEulerAngles);
        }
    }

    // 0 and -0 look alike to the analyser, but their bits differ and the bits are what is compared
#pragma warning disable xUnit1025
    [Theory]
    [InlineData(0f)]
    [InlineData(-0f)]
    [InlineData(359.99997f)]
    [InlineData(360f)]
    [InlineData(-360f)]
    [InlineData(719.99994f)]
    [InlineData(720f)]
    [InlineData(-720f)]
    [InlineData(1079.9999f)]
    [InlineData(1080f)]
    [InlineData(-1080f)]
    [InlineData(540.00006f)]
    [InlineData(-359.99997f)]
    [InlineData(1e-45f)]
    [InlineData(123456.79f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void RemainderOfATurnIsBitForBitTheRemainderOperator(float x) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(x % 360f), BitConverter.SingleToInt32Bits(MathUtil.Rem360(x)));
#pragma warning restore xUnit1025

    [Fact]
    public void RemainderOfATurnMatchesTheOperatorOverTheWholeRangeOfPlay()
    {
        // The fixed seed gives the same samples on each run, so a failure can be repeated.
        var rng = new Random(5);
        for (int i = 0; i < 200_000; i++)
        {
            // Even passes spread over about four turns either way; odd ones stay within 400
            // degrees, which puts more samples around the first wrap at 360.
            float x = (rng.NextSingle() * 2f - 1f) * (i % 2 == 0 ? 1500f : 400f);
            Assert.Equal(BitConverter.SingleToInt32Bits(x % 360f), BitConverter.SingleToInt32Bits(MathUtil.Rem360(x)));
        }
        // BitIncrement moves to the next representable float, so this covers every float from 355
        // up to 365, where the quotient changes from 0 to 1.
        for (float x = 355f; x < 365f; x = MathF.BitIncrement(x))
            Assert.Equal(BitConverter.SingleToInt32Bits(x % 360f), BitConverter.SingleToInt32Bits(MathUtil.Rem360(x)));
        // The same sweep on the negative side, across -720, where two full turns are taken off.
        for (float x = -725f; x < -715f; x = MathF.BitIncrement(x))
            Assert.Equal(BitConverter.SingleToInt32Bits(x % 360f), BitConverter.SingleToInt32Bits(MathUtil.Rem360(x)));
    }

    [Fact]
    public void WorldAndLocalFollowParentPositionRotationAndScale()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = GameObject.Create("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw of 90 to (2, 0, 0)
        // and moved by the parent's position to (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(new Vector3(1, 0, 0), child.Forward);
        Assert.Equal(90f, child.EulerAngles.Y, 3);

        // Setting the world position runs the steps backwards: less the parent's position it is
        // (0, 4, 0), the yaw leaves that as it is, and dividing by the scale gives (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        AssertNear(new Vector3(0, 2, 0), child.LocalPosition);
        AssertNear(child.Position, parent.TransformPoint(child.LocalPosition));
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldOrLocalPlacement(bool worldStays)
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(0, 0, 5);
        parent.EulerAngles = new Vector3(0, 180, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var t = new GameObject("c").Transform;
        t.Position = new Vector3(1, 0, 0);
        t.SetParent(parent, worldStays);
        // When the world placement stays, the local values must absorb the parent's, so the scale
        // of 2 is cancelled and LossyScale remains one. Otherwise the local (1, 0, 0) is kept, and
        // the parent doubles it, turns it by 180 to (-2, 0, 0) and moves it to (-2, 0, 5).
        if (worldStays)
        {
            AssertNear(new Vector3(1, 0, 0), t.Position);
            AssertNear(Vector3.One, t.LossyScale);
            Assert.Equal(0f, MathUtil.Wrap(t.EulerAngles.Y), 3);
        }
        else
        {
            AssertNear(new Vector3(1, 0, 0), t.LocalPosition);
            AssertNear(new Vector3(-2, 0, 5), t.Position);
        }
        Assert.Equal(1, parent.ChildCount);
        Assert.Same(t, parent.GetChild(0));

        t.SetParent(null);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void CannotParentToOwnDescendant()
    {
        var a = new GameObject("a").Transform;
        var b = GameObject.Create("b", a).Transform;
        // A cycle would leave a walk up the parents without an end. The refused call must also
        // leave the existing link from b to a as it was.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.True(b.IsChildOf(a));
    }

    [Theory]
    [InlineData(0, 0, 10, 0)]
    [InlineData(10, 0, 0, 90)]
    [InlineData(0, 0, -10, 180)]
    [InlineData(-10, 0, 0, 270)]
    public void LookAtTurnsForwardToTarget(float tx, float ty, float tz, float expectedYaw)
    {
        var t = new GameObject("looker").Transform;
        t.LookAt(new Vector3(tx, ty, tz));
        AssertNear(Vector3.Normalize(new Vector3(tx, ty, tz)), t.Forward);
        AssertNear(Vector3.UnitY, t.Up);
        // Yaw is read in the range from 0 up to 360, so a target on the -X side gives 270 and not
        // -90.
        Assert.Equal(expectedYaw, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void LookAtUpwardTargetPitchesAndKeepsRightHorizontal()
    {
        var t = new GameObject("looker").Transform;
        t.Position = new Vector3(1, 1, 1);
        // The target is 10 up and 10 forward, a climb of 45 degrees; upward pitch is negative, so
        // it reads as 360 - 45 = 315.
        t.LookAt(new Vector3(1, 11, 11));
        Assert.Equal(315f, t.EulerAngles.X, 2);
        Assert.Equal(0f, t.Right.Y, 4);
        // The own position gives no direction to look in, so the rotation must stay as it was.
        t.LookAt(t.Position);
        Assert.Equal(315f, t.EulerAngles.X, 2);
    }

    [Fact]
    public void SiblingIndexReordersChildren()
    {
        var p = new GameObject("p").Transform;
        var a = GameObject.Create("a", p).Transform;
        var b = GameObject.Create("b", p).Transform;
        // Moving b to the front pushes a from index 0 to 1 without touching a itself.
        b.SetAsFirstSibling();
        Assert.Same(b, p.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        b.SetAsLastSibling();
        Assert.Same(b, p.GetChild(1));
    }

    // The one-walk pose must be bit for bit what the properties give, or battles replay differently.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 6)]
    public void TheWorldPoseInOneWalkIsExactlyWhatThePropertiesGive(int seed, int depth)
    {
        var rng = new Random(seed);
        Transform? parent = null;
        // Builds depth + 1 levels, as the first pass creates the root under a null parent.
        for (int i = 0; i <= depth; i++)
        {
            var t = GameObject.Create("n" + i, parent).Transform;
            t.LocalPosition = new Vector3(rng.NextSingle() * 9 - 3, rng.NextSingle(), rng.NextSingle() * 7 - 2);
            t.LocalRotation = MathUtil.Euler(rng.NextSingle() * 360, rng.NextSingle() * 360, rng.NextSingle() * 360);
            // Each axis gets its own scale between 0.5 and 1.5, so scaling and rotating in the
            // wrong order would give a different position.
            t.LocalScale = new Vector3(0.5f + rng.NextSingle(), 0.5f + rng.NextSingle(), 0.5f + rng.NextSingle());
            parent = t;
        }
        var leaf = parent!;
        leaf.WorldPose(out var position, out var rotation, out var scale);
        Assert.Equal(RefPosition(leaf), position);
        Assert.Equal(RefRotation(leaf), rotation);
        Assert.Equal(RefScale(leaf), scale);
        Assert.Equal(RefPosition(leaf), leaf.Position);
        var local = new Vector3(0.3f, 1.1f, -0.7f);
        // A point goes through the same steps as a child's local position: scaled, rotated, then
        // added to the world position. The comparison is exact, so the order of the operations
        // matters.
        Assert.Equal(RefPosition(leaf) + Vector3.Transform(local * RefScale(leaf), RefRotation(leaf)), leaf.TransformPoint(local));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AChildLeftOverFromADestroyedParentReadsItsLocalPlacement(int depth)
    {
        var root = GameObject.Create("root").Transform;
        root.LocalPosition = new Vector3(5f, 0f, 0f);
        root.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        var t = root;
        for (int i = 0; i < depth; i++)
        {
            t = GameObject.Create("c" + i, t).Transform;
            t.LocalPosition = new Vector3(1f, 2f, 3f);
        }
        var leaf = t;
        // At depth 1 the destroyed parent is the root itself. At depth 2 it is the middle object,
        // and the root, still alive at x = 5 with a yaw of 90, must not reach the leaf through it.
        EngineObject.DestroyImmediate(leaf.Parent!.GameObject);
        // a destroyed parent is no parent, as "Parent == null" says
        Assert.True(leaf.Parent == null);
        Assert.Equal(new Vector3(1f, 2f, 3f), leaf.Position);
        Assert.Equal(Quaternion.Identity, leaf.Rotation);
        leaf.WorldPose(out var position, out _, out _);
        Assert.Equal(new Vector3(1f, 2f, 3f), position);
    }

    // the pose as each property defines it, level by level
    private static Vector3 RefPosition(Transform t) => t.Parent == null ? t.LocalPosition
        : RefPosition(t.Parent) + Vector3.Transform(t.LocalPosition * RefScale(t.Parent), RefRotation(t.Parent));
    /// <summary>
    /// Normalizes at each level below the root, and returns the root's rotation untouched. Moving
    /// or dropping a normalization would change the last bits, and the results are compared
    /// exactly.
    /// </summary>
    private static Quaternion RefRotation(Transform t) => t.Parent == null ? t.LocalRotation
        : Quaternion.Normalize(RefRotation(t.Parent) * t.LocalRotation);
    /// <summary>
    /// Multiplies axis by axis from the root down and ignores rotation, so skew from a turned child
    /// under an uneven scale is not represented.
    /// </summary>
    private static Vector3 RefScale(Transform t) => t.Parent == null ? t.LocalScale : RefScale(t.Parent) * t.LocalScale;

    /// <summary>
    /// Measures the distance between the points, so the tolerance covers the three axes together;
    /// the message shows both values on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
