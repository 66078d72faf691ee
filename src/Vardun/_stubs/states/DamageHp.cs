namespace Tovik.Data;

// Stand-in until h-b-units lands.
public class DamageHp
{
    public int hp;
    public bool cri;
}
