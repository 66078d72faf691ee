using System.Numerics;

namespace Vardun.Engine.Rendering;

/// <summary>A named surface look; addressed with the ".mat" suffix. Carries the texture offset and named vectors its shader reads.</summary>
public class Material : EngineObject
{
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    public Material(string name) => Name = name;

    public Vector2 MainTextureOffset { get; set; }

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);
}
