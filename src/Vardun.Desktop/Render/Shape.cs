using System.Numerics;

namespace Vardun.Desktop.Render;

/// <summary>A low-poly solid as quads (four corners each, one normal each), made once and drawn by transform.</summary>
internal sealed class Shape
{
    public Shape(Vector3[] corners, Vector3[] normals)
    {
        Corners = corners;
        Normals = normals;
    }

    public Vector3[] Corners { get; }
    public Vector3[] Normals { get; }
    public int QuadCount => Normals.Length;

    /// <summary>The box's top and back faces, in the order <see cref="Box"/> makes them.</summary>
    public const int BoxTop = 2, BoxBack = 5;

    /// <summary>The cube from -0.5 to 0.5.</summary>
    public static Shape Box()
    {
        var c = new List<Vector3>();
        var n = new List<Vector3>();
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            var o = normal * 0.5f;
            c.Add(o - u * 0.5f - v * 0.5f); c.Add(o + u * 0.5f - v * 0.5f);
            c.Add(o + u * 0.5f + v * 0.5f); c.Add(o - u * 0.5f + v * 0.5f);
            n.Add(normal);
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return new Shape(c.ToArray(), n.ToArray());
    }

    /// <summary>An upright prism (or a cone when <paramref name="topScale"/> is 0) of radius 0.5 from y -0.5 to 0.5.</summary>
    public static Shape Prism(int sides, float topScale = 1f)
    {
        var c = new List<Vector3>();
        var n = new List<Vector3>();
        Vector3 Ring(int i, float y, float s)
        {
            float a = i * MathF.Tau / sides;
            return new Vector3(MathF.Sin(a) * 0.5f * s, y, MathF.Cos(a) * 0.5f * s);
        }
        float slope = 0.5f * (1f - topScale);
        for (int i = 0; i < sides; i++)
        {
            float mid = (i + 0.5f) * MathF.Tau / sides;
            c.Add(Ring(i, -0.5f, 1f)); c.Add(Ring(i + 1, -0.5f, 1f));
            c.Add(Ring(i + 1, 0.5f, topScale)); c.Add(Ring(i, 0.5f, topScale));
            n.Add(Vector3.Normalize(new Vector3(MathF.Sin(mid), slope, MathF.Cos(mid))));
        }
        // Caps as a fan of quads over the convex ring.
        for (int i = 1; i + 1 < sides; i += 2)
        {
            int j = Math.Min(i + 2, sides - 1);
            c.Add(Ring(0, -0.5f, 1f)); c.Add(Ring(j, -0.5f, 1f)); c.Add(Ring(i + 1, -0.5f, 1f)); c.Add(Ring(i, -0.5f, 1f));
            n.Add(-Vector3.UnitY);
            if (topScale > 0f)
            {
                c.Add(Ring(0, 0.5f, topScale)); c.Add(Ring(i, 0.5f, topScale)); c.Add(Ring(i + 1, 0.5f, topScale)); c.Add(Ring(j, 0.5f, topScale));
                n.Add(Vector3.UnitY);
            }
        }
        return new Shape(c.ToArray(), n.ToArray());
    }

    /// <summary>A flat upward-facing polygon of radius 0.5 at y 0: a cheap blob shadow.</summary>
    public static Shape FlatDisc(int sides)
    {
        var c = new List<Vector3>();
        var n = new List<Vector3>();
        Vector3 Ring(int i) => new(MathF.Sin(i * MathF.Tau / sides) * 0.5f, 0f, MathF.Cos(i * MathF.Tau / sides) * 0.5f);
        for (int i = 1; i + 1 < sides; i += 2)
        {
            int j = Math.Min(i + 2, sides - 1);
            c.Add(Ring(0)); c.Add(Ring(i)); c.Add(Ring(i + 1)); c.Add(Ring(j));
            n.Add(Vector3.UnitY);
        }
        return new Shape(c.ToArray(), n.ToArray());
    }

    /// <summary>A flat square facing +z, for flashes that face the camera.</summary>
    public static Shape Card()
    {
        return new Shape(
            new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) },
            new[] { Vector3.UnitZ });
    }
}
