namespace Tovik.Data;

/// <summary>A named design parameter.</summary>
public class ConfigParameter : ConfigBase
{
    public string key = "";
    public string value = "";
}
