using Vardun.Engine;

namespace Vardun.Assets;

/// <summary>A named surface look; addressed with the ".mat" suffix.</summary>
public class Material : EngineObject
{
    public Material(string name) => Name = name;
}
