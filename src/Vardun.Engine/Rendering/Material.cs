namespace Vardun.Engine.Rendering;

/// <summary>A named surface look; addressed with the ".mat" suffix.</summary>
public class Material : EngineObject
{
    public Material(string name) => Name = name;
}
