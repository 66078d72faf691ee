using System.Numerics;
using Vardun.Engine;
using Color = Vardun.Engine.UI.Color;

namespace Vardun.Campaign;

/// <summary>A text written on the map at its object's place, its height in map units.</summary>
public class MapLabel : MonoBehaviour
{
    public string text = "";
    public float size = 1f;
    public Vector2 offset;
    public Color color = Color.White;
}
