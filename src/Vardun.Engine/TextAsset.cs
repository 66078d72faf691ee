/*
 * Pairs a name with a text fixed at construction, which ToString returns unchanged.
 */
namespace Vardun.Engine;

/// <summary>A text resource.</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Text { get; }
    public override string ToString() => Text;
}
