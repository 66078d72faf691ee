namespace Tovik.Data;

// Stand-in for the player record; only what rewards touch. Replaced at merge.
public class UserData : UserDataBase
{
    public string id = "1001";
    public int xpAmount;
    public int goldAmount = 1500;
    public int _exp;
    public int diamondAmount = 10;
    public int skillArrowCount = 3;
    public int skillStoneCount = 3;
    public int skillDefCount = 3;

    public int exp { get => _exp; set => _exp = value; }
}
