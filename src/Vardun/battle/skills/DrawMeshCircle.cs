/*
 * Rebuilds a flat disc mesh in each frame in which S is held. ToDrawCircle computes the rim and
 * hands it to CreateMesh; the child object, its filter and its material are made on the first call
 * and reused afterwards.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.Rendering;
using Vardun.Engine.UI;

namespace Tovik.Game;

/// <summary>A development aid: hold S to see a filled red disc of radius 3 under the object.</summary>
public class DrawMeshCircle : MonoBehaviour
{
    /// <summary>
    /// Steps of 3.6 degrees put the last vertex at 356.4 degrees; the edge back to vertex 0 closes
    /// the rim without a repeated point.
    /// </summary>
    public const int Vertices = 100;

    public GameObject? go;
    public MeshFilter? mf;
    public MeshRenderer? mr;
    public Material? shader;

    protected override void Update()
    {
        base.Update();
        if (Input.GetKey(KeyCode.S)) ToDrawCircle(Transform, Transform.LocalPosition, 3f);
    }

    public void ToDrawCircle(Transform t, Vector3 center, float radius)
    {
        var vertices = new Vector3[Vertices];
        var forward = t.Forward;
        for (int i = 0; i < Vertices; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 3.6f * MathUtil.Deg2Rad);
            vertices[i] = Vector3.Transform(forward, turn) * radius + center;
        }
        if (go == null)
        {
            go = GameObject.Create("Circle", t);
            go.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            mf = go.AddComponent<MeshFilter>();
            mr = go.AddComponent<MeshRenderer>();
            shader = new Material("Unlit/Color");
            mr.material = shader;
            mr.color = Color.Red;
        }
        if (mf != null) mf.mesh = CreateMesh(vertices);
    }

    public Mesh CreateMesh(Vector3[] vertices)
    {
        // The triangles fan out from vertex 0, which lies on the rim and not in the centre: 100
        // vertices give 98 triangles, from (0, 1, 2) to (0, 98, 99). Fewer than three vertices
        // give an empty list.
        var triangles = new List<int>();
        for (int i = 2; i < vertices.Length; i++)
        {
            triangles.Add(0);
            triangles.Add(i - 1);
            triangles.Add(i);
        }
        return new Mesh { vertices = vertices, triangles = triangles.ToArray() };
    }
}
