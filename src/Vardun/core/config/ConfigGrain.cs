namespace Tovik.Data;

/// <summary>One step of the battle's grain store.</summary>
public class ConfigGrain : ConfigBase
{
    public int id;
    public string name = "";
    public float speedGrain;
    public float maxGrain;
    public int upgrade;
}
