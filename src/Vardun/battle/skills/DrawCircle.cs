/*
 * Draws a ring with a LineRenderer on the given object. Show acts only on a change of state, and
 * ToDrawCircle recomputes the points when the ring is switched on.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Rendering;

namespace Tovik.Game;

/// <summary>The ring a selected player unit draws around itself at its sensing radius.</summary>
public class DrawCircle : MonoBehaviour
{
    /// <summary>
    /// At 3.6 degrees a step, point 100 lands at 360 degrees on top of point 0, which closes the
    /// line.
    /// </summary>
    public const int Points = 101;
    public const string Shader = "Mobile/Diffuse";

    public LineRenderer? lr;
    public bool show;

    public void Show(bool b, float radius)
    {
        // A repeated state returns before the radius is read, so a ring already shown keeps its
        // size until it is hidden and shown again.
        if (b == show) return;
        show = b;
        if (b)
        {
            ToDrawCircle(Transform, Transform.LocalPosition, radius);
            if (lr != null) lr.Enabled = true;
        }
        else if (lr != null) lr.Enabled = false;
    }

    public void ToDrawCircle(Transform t, Vector3 center, float radius)
    {
        lr = t.GameObject.GetComponent<LineRenderer>();
        if (lr == null)
        {
            lr = t.GameObject.AddComponent<LineRenderer>();
            lr.StartWidth = 0.05f;
            lr.EndWidth = 0.05f;
            lr.Material = new Material(Shader);
        }
        lr.PositionCount = Points;
        var forward = t.Forward;
        for (int i = 0; i < Points; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 3.6f * MathUtil.Deg2Rad);
            lr.SetPosition(i, Vector3.Transform(forward, turn) * radius + center);
        }
    }
}
