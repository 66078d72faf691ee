using System.Numerics;

namespace Tovik.Data;

/// <summary>Unused record class, kept for its saved form.</summary>
[Serializable]
public class UserPlayerData : UserDataBase
{
    public int xpAmount;
    public double test1;
    public float test2;
    public Vector3 test3;
    public List<UserPlayer> list2 = new();
}
