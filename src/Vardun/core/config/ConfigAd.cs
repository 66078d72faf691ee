namespace Tovik.Data;

/// <summary>A rewarded-ad offer with its daily limit.</summary>
public class ConfigAd : ConfigBase
{
    public string id = "";
    public int limit;
    public int time;
    public string award = "";
    public string name = "";
}
