namespace Tovik.Data;

/// <summary>A battle skill; `id` equals its type.</summary>
public class ConfigSkill : ConfigBase
{
    public int id;
    public SkillTypeEnum type;
    public string name = "";
    public double atkSpeed;
    public string value = "";
    public int time;
    public string resPath = "";
}
