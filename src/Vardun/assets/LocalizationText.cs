using System.Text;
using Vardun.Engine.UI;

namespace Vardun.Assets;

/// <summary>
/// A label whose content is a localization key, or a template with keys in braces
/// ("{key}"), shown in the current language.
/// </summary>
public class LocalizationText : Text
{
    // one rebuild at a time on a world's thread
    [ThreadStatic] private static StringBuilder? output, keyBuffer;

    private readonly GameVoidDelegate onLocalize;
    private bool listening;
    // the last translation, so reading every frame costs no lookup while key and table stay the same
    private string? cachedKey;
    private LocalizationTable? cachedTable;
    private string? cachedText;

    public LocalizationText() => onLocalize = OnLocalize;

    /// <summary>The key or template last assigned.</summary>
    public string? KeyString { get; set; }
    public UIFont? CustomFont { get; set; }
    public bool IsOpenLocalize { get; set; } = true;

    public override string Content
    {
        get
        {
            if (!IsOpenLocalize) return m_Text;
            var table = LocalizationManager.Table;
            if (ReferenceEquals(cachedKey, KeyString) && ReferenceEquals(cachedTable, table) && cachedKey != null) return m_Text;
            var text = replaceText(KeyString);
            if (text != m_Text)
            {
                m_Text = text;
                SetAllDirty();
            }
            Remember(table);
            return m_Text;
        }
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                if (string.IsNullOrEmpty(m_Text)) return;
                m_Text = "";
            }
            var table = LocalizationManager.Table;
            // labels written every frame with the same key keep the text they already have
            bool same = ReferenceEquals(value, cachedKey) && ReferenceEquals(value, KeyString)
                && ReferenceEquals(table, cachedTable) && ReferenceEquals(m_Text, cachedText);
            KeyString = value;
            if (!same) m_Text = replaceText(value);
            Remember(table);
            SetAllDirty();
        }
    }

    /// <summary>Writes the key again, translating it into the language just chosen.</summary>
    public void OnLocalize()
    {
        if (IsOpenLocalize) Content = KeyString!;
    }

    /// <summary>
    /// Replaces every "{key}" by the key's text; a text without a braced key is looked up as one key.
    /// An unclosed brace drops what follows it, and a second opening brace does not start a new key.
    /// </summary>
    public string replaceText(string? value)
    {
        if (value == null) return "";
        var output = LocalizationText.output ??= new StringBuilder();
        var keyBuffer = LocalizationText.keyBuffer ??= new StringBuilder();
        output.Clear();
        keyBuffer.Clear();
        bool inside = false, replaced = false;
        foreach (char c in value)
        {
            if (c == '{')
            {
                inside = true;
            }
            else if (inside)
            {
                if (c == '}')
                {
                    output.Append(LocalizationManager.Get(keyBuffer.ToString()));
                    replaced = true;
                    keyBuffer.Clear();
                    inside = false;
                }
                else keyBuffer.Append(c);
            }
            else output.Append(c);
        }
        return replaced ? output.ToString() : LocalizationManager.Get(value);
    }

    protected override void Awake()
    {
        base.Awake();
        if (CustomFont != null) Font = CustomFont.UseFont;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!IsOpenLocalize) return;
        LocalizationManager.OnLocalize += onLocalize;
        listening = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!listening) return;
        LocalizationManager.OnLocalize -= onLocalize;
        listening = false;
    }

    private void Remember(LocalizationTable table)
    {
        cachedKey = KeyString;
        cachedTable = table;
        cachedText = m_Text;
    }
}
