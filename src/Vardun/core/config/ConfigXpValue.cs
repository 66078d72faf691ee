namespace Tovik.Data;

/// <summary>An XP value entry; not in the file.</summary>
public class ConfigXpValue : ConfigBase
{
    public string value = "";
    public string name = "";
    public int type;
}
