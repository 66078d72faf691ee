using Vardun.Engine;

namespace Tovik.Game;

/// <summary>
/// The battle's floating combat text. Until the drawn widget exists it keeps the most recent
/// texts (anchor and style), so the pacing of damage numbers can be observed.
/// </summary>
public class FloatingTextManager : MonoBehaviour
{
    public const int Kept = 256;

    public readonly List<FloatingText> texts = new(Kept);
    public int shownCount;

    public virtual void Add(string text, Transform anchor, string style)
    {
        shownCount++;
        if (texts.Count == Kept) texts.RemoveAt(0);
        texts.Add(new FloatingText(text, anchor, style));
    }
}
