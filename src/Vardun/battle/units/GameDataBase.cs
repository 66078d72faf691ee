using Tovik.Data;
using Vardun.Engine;
using Vardun.Battle;

namespace Tovik.Game;

/// <summary>A unit's combat numbers, on its "agentUnit" child; filled by the spawner.</summary>
public class GameDataBase : MonoBehaviour
{
    public string agentName = "";
    public string agentDescription = "";
    public GameAgentRole gameAgentRole;
    public GameObject? slot;
    public float attackingDistance;
    public int level;
    public int goldDrop;
    public int hp;
    public float atkSpeed;
    public float velocity;
    public int atk;
    public float atkRange;
    public int def;
    public float cri;
    public int grainDrop;

    public DamageHp GetAtk(DamageHp record) => GetAtk(record, Random01());

    // Defence, level and spread play no part: a hit is atk, doubled when critical.
    internal DamageHp GetAtk(DamageHp record, float draw)
    {
        record.hp = atk;
        record.cri = false;
        if (draw <= cri / 100f)
        {
            record.cri = true;
            record.hp = 2 * atk;
        }
        return record;
    }

    public void SetAtk(int value) => atk = value;

    public static bool getRate(float r) => Random01() <= r / 100f;

    public static int getRandomNum(int[] arr, float[] probability)
    {
        if (arr.Length != probability.Length) return -1;
        float v = Random01();
        float sum = 0f;
        for (int i = 0; i < probability.Length; i++)
        {
            sum += probability[i];
            if (v < sum) return arr[i];
        }
        return -1;
    }

    /// <summary>Uniform in [0, 1] from the battle's random source.</summary>
    internal static float Random01() => BattleRandom.Value();
}
