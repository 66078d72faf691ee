/*
 * Recolours a widget's vertices by their horizontal position, replacing the colours they came
 * with.
 */
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;

namespace Tovik.UI;

/// <summary>Colours a widget from <see cref="bottomColor"/> on its left to <see cref="topColor"/> on its right.</summary>
public class GradientLeft : MonoBehaviour, IMeshModifier
{
    public Color topColor = Color.White;
    public Color bottomColor = Color.Black;

    public void ModifyMesh(List<UIVertex> vertices)
    {
        if (!IsActiveAndEnabled || vertices.Count == 0) return;
        float min = vertices.Min(v => v.Position.X), max = vertices.Max(v => v.Position.X);
        float span = max - min;
        for (int i = 0; i < vertices.Count; i++)
        {
            // With x from 10 to 30, a vertex at 20 gets 0.5. A mesh of zero width would divide by
            // zero, so it takes bottomColor throughout.
            float t = span > 0f ? (vertices[i].Position.X - min) / span : 0f;
            vertices[i] = vertices[i] with { Color = Color.Lerp(bottomColor, topColor, t) };
        }
    }
}
