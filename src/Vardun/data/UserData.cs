namespace Tovik.Data;

/// <summary>The player: currencies, experience, campaign level, gate level and skill charges. One record, id "1001".</summary>
[Serializable]
public class UserData : UserDataBase
{
    public const string PlayerId = "1001";

    public string id = PlayerId;
    public int xpTotal;
    public int xpAmount;
    public int goldAmount = 1500;
    public int _exp;
    public int expLevel = 1;
    public int level = 1;
    public int diamondAmount = 10;
    public bool first = true;
    public int skillArrowCount = 3;
    public int skillStoneCount = 3;
    public int skillDefCount = 3;
    public int gateLevel = 1;
    public string? loginDate;
    public List<SkillTypeEnum> skill = new();
    public int pcCount;
    public int pcTime;

    public int exp
    {
        get => _exp;
        set
        {
            _exp = value;
            expLevel = getExpLevel(value);
        }
    }

    /// <summary>Level n (n ≥ 2) starts at 150 × n − 50 points: 250, 400, 550...</summary>
    public static int getExpLevel(int exp)
    {
        int e = exp - 100;
        return e >= 150 ? e / 150 + 1 : 1;
    }

    public int getNextExp() => expLevel * 150 + 100;

    public float getNextExpLevel() => exp / (float)(expLevel * 150 + 100);
}
