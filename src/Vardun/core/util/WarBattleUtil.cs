using System.Numerics;
using Core.Utilities;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Util;

/// <summary>Balance formulas of the battle: gold, experience, gate hit points, unit statistics, generated levels.</summary>
public static class WarBattleUtil
{
    /// <summary>
    /// The highest battle level. The formulas below stay well inside int there (a boss has about
    /// 1.6 million hit points), and a higher level is played as this one.
    /// </summary>
    public const int MaxLevel = 9999;

    public static int getLevelGold(int level) => 20 * Capped(level) + 180;

    public static int getEnemyLevelGold(int level, int baseGold) => baseGold + 2 * Capped(level) - 2;

    public static int getLevelExp(int level) => 25 * Capped(level) - 15;

    public static int getGateHp(GameAgentRole gameAgentRole, int level) =>
        gameAgentRole == GameAgentRole.ENEMY ? 300 + (Capped(level) - 1) * 80 : 300 + (Capped(level) - 1) * 100;

    public static int Capped(int level) => Math.Min(level, MaxLevel);

    /// <summary>Enemy statistics at a level; none (and an error line) when the unit is not configured.</summary>
    public static ConfigNpc? GetConfigNpc(int level, ConfigEnemy configEnemy)
    {
        if (configEnemy == null) return null;
        var npc = ConfigDataManager.Instance?.GetConfigNpc((int)configEnemy.type);
        if (npc == null)
        {
            Log.Error("GetConfigNpc no config " + (int)configEnemy.type);
            return null;
        }
        NpcStats(level, configEnemy).ApplyTo(npc);
        return npc;
    }

    /// <summary>
    /// The enemy's shared row, not to be changed, with its statistics at a level: what
    /// <see cref="GetConfigNpc"/> gives without copying the row for every unit placed.
    /// </summary>
    internal static ConfigNpc? SharedNpc(int level, ConfigEnemy configEnemy, out LevelStats stats)
    {
        stats = default;
        var npc = ConfigDataManager.Instance?.GetConfigNpcNoCopy((int)configEnemy.type);
        if (npc == null)
        {
            Log.Error("GetConfigNpc no config " + (int)configEnemy.type);
            return null;
        }
        stats = NpcStats(level, configEnemy);
        return npc;
    }

    private static LevelStats NpcStats(int level, ConfigEnemy configEnemy)
    {
        level = Capped(level);
        var (odd, even) = CountLevels(level);
        int attack = (level <= 10 ? 3 * odd : 2 * odd) + even + configEnemy.atk;
        return new LevelStats(Math.Max(attack, 1), configEnemy.hp + (level - 1) * (int)(configEnemy.hp / 3.8f), 1, level);
    }

    /// <summary>Player unit statistics at a level; none (and an error line) when the unit is not configured.</summary>
    public static ConfigPc? GetConfigPc(int level, int type)
    {
        var pc = ConfigDataManager.Instance?.GetConfigPc(type);
        if (pc == null)
        {
            Log.Error("GetConfigPc no config " + type);
            return null;
        }
        PcStats(level, pc).ApplyTo(pc);
        return pc;
    }

    /// <summary>The player unit's shared row, not to be changed, with its statistics at a level.</summary>
    internal static ConfigPc? SharedPc(int level, int type, out LevelStats stats)
    {
        stats = default;
        var pc = ConfigDataManager.Instance?.GetConfigPcNoCopy(type);
        if (pc == null)
        {
            Log.Error("GetConfigPc no config " + type);
            return null;
        }
        stats = PcStats(level, pc);
        return pc;
    }

    private static LevelStats PcStats(int level, ConfigPc pc)
    {
        level = Capped(level);
        var (odd, even) = CountLevels(level);
        return new LevelStats(Math.Max(4 * odd + 2 * even + pc.atk, 1), pc.hp + (level - 1) * (int)(pc.hp / 3.3f), 1, level);
    }

    /// <summary>The statistics of a unit that change with its level.</summary>
    internal readonly record struct LevelStats(int atk, int hp, int def, int level)
    {
        public void ApplyTo(ConfigNpc npc) { npc.atk = atk; npc.hp = hp; npc.def = def; npc.level = level; }
        public void ApplyTo(ConfigPc pc) { pc.atk = atk; pc.hp = hp; pc.def = def; pc.level = level; }
    }

    /// <summary>Levels up to 10 come from the configuration; higher ones are generated.</summary>
    public static ConfigLevel? createConfigLevel(int level) =>
        level <= 10 ? ConfigDataManager.Instance?.getLevel(level) : GeneratedLevel.Create(Capped(level));

    public static int GetAtk(int atk, int enDef) => atk - enDef;

    public static int GetUpUnitGold(int type, int level) => 500 * level;

    public static int Foor(int r, int z) => z * (int)Math.Floor((double)r / z);

    public static long GetTimeStamp() => TovikUtil.GetTimeStamp();

    public static bool NotEmpty(string? str) => !string.IsNullOrEmpty(str);

    public static float Distance(Vector3 start, Vector3 end)
    {
        float dx = end.X - start.X, dz = end.Z - start.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static float DistanceZ(Vector3 start, Vector3 end) => Math.Abs(end.Z - start.Z);

    // Odd and even integers from 2 up to and including the level.
    internal static (int odd, int even) CountLevels(int level) =>
        level < 2 ? (0, 0) : ((level - 1) / 2, level / 2);
}
