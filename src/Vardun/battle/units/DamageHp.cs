using Vardun.Platform.Pool;

namespace Tovik.Data;

/// <summary>One hit. Taken from the record pool; whoever receives it in Damage gives it back.</summary>
public class DamageHp : IPoolable
{
    public int hp;
    public bool cri;

    public DamageHp() { }

    public DamageHp(int hp, bool cri)
    {
        this.hp = hp;
        this.cri = cri;
    }

    public void OnSpawn() { }

    // hp stays until the next user overwrites it
    public void OnDespawn() => cri = false;
}
