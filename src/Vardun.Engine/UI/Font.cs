namespace Vardun.Engine.UI;

/// <summary>A font asset by name; the renderer maps the name to a loaded font file.</summary>
public sealed class Font : EngineObject
{
    public Font(string name) => Name = name;
}
