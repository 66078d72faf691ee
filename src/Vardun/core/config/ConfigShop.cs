namespace Tovik.Data;

/// <summary>A shop good: the page it is listed on, what it grants and its price.</summary>
public class ConfigShop : ConfigBase
{
    public int id;
    public string name = "";
    public int type;
    public string value = "";
    public string pay = "";
    public string resPath = "";
}
