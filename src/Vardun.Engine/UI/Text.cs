namespace Vardun.Engine.UI;

/// <summary>A label. Its content is plain text: no markup is interpreted.</summary>
public class Text : Graphic
{
    protected string m_Text = "";
    private int fontSize = 14;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private Font? font;

    /// <summary>The shown text; a missing value is stored as empty.</summary>
    public virtual string Content
    {
        get => m_Text;
        set
        {
            value ??= "";
            if (m_Text == value) return;
            m_Text = value;
            SetAllDirty();
        }
    }

    public int FontSize { get => fontSize; set { if (fontSize == value) return; fontSize = Math.Max(0, value); SetAllDirty(); } }
    public TextAnchor Alignment { get => alignment; set { if (alignment == value) return; alignment = value; SetVerticesDirty(); } }
    public Font? Font { get => font; set { font = value; SetAllDirty(); } }
    public float LineSpacing { get; set; } = 1f;

    public override string ToString() => $"{Name} (Text \"{m_Text}\")";
}
