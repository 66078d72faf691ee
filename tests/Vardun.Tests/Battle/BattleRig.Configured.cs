/*
 * Sets up a battle whose figures come from a few configuration rows written here, so tests can
 * rely on known numbers. BuildConfigured fills the configuration, registers a template under the
 * addresses that the rows lead to, and then has the scene built. Tests call SpawnPlayer and
 * SpawnGates afterwards; both go through the game's unit manager and run the host until the result
 * shows up there.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Tovik.Level;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform;
using Vardun.Tests.Battle.Field;
using Vardun.Battle;

namespace Vardun.Tests.Battle;

// The configured field: configuration rows for two player units, an enemy, a boss, three
// grain steps and both gates; tiny templates for each; the scene built by GameSceneBuilder.
internal sealed partial class BattleRig
{
    /// <summary>
    /// These paths tie the rows of AddRows to the registered templates. A row whose path has no
    /// template registered under its address would have nothing of this rig's to load.
    /// </summary>
    public const string PlayerPath = "agents/player/p1010_1";
    public const string EnemyPath = "agents/enemy/e2010_1";
    public const string BossPath = "agents/enemy/boss_3501";
    public const string PlayerGatePath = "agents/tower/player_gate";
    public const string EnemyGatePath = "agents/tower/enemy_gate";

    private void BuildConfigured()
    {
        var managers = new GameObject("Managers");
        var config = managers.AddComponent<ConfigDataManager>();
        // Waits for the manager's own load to end, in success or error, so that ClearAll removes
        // what it brought in and the test rows stand alone.
        Host.WaitFor(() => config.IsLoaded || config.LoadError != null, 60);
        config.ClearAll();
        AddRows(config);
        // initData comes after AddRows so that it works on the finished lists.
        config.initData();
        managers.AddComponent<LoxodonBundleManager>();
        managers.AddComponent<BundleDataUnitsManager>();
        managers.AddComponent<UserDataManager>();

        playerTemplate = Register(PlayerPath, UnitTemplate("p1010_1"));
        enemyTemplate = UnitTemplate("e2010");
        // Nine addresses, e2010_1 to e2010_9, share one template, so an enemy path with any of
        // these numbers resolves. The first is EnemyPath itself.
        for (int v = 1; v <= 9; v++) AddressableStore.Register(Address("agents/enemy/e2010_" + v), enemyTemplate);
        Register(BossPath, UnitTemplate("boss_3501"));
        Register(PlayerGatePath, GateTemplate("player_gate"));
        Register(EnemyGatePath, GateTemplate("enemy_gate"));

        // The scene is built once managers, rows and templates are in place. The fixed seed then
        // makes the random draws repeatable, and the log is cleared after one frame so that tests
        // don't see messages from the setup.
        GameSceneBuilder.Build();
        BattleRandom.Seed(7);
        Host.RunFrames(1);
        Host.Logs.Clear();
    }

    /// <summary>
    /// Rows hold the bare path, while the store is keyed by the full address: prefix, path and
    /// ".prefab". Both sides have to agree on this form.
    /// </summary>
    public static string Address(string name) => LoxodonBundleManager.DefaultBundlePathPrefix + name + ".prefab";

    public static Prefab Register(string path, Prefab template)
    {
        AddressableStore.Register(Address(path), template);
        return template;
    }

    /// <summary>Spawns a player unit and waits until it is registered.</summary>
    public GameAgent SpawnPlayer(Vector3 at, int src = 1)
    {
        // Counts both lists together because src decides where the unit lands: 2 means
        // playerRoomList, other values playerList. The unit is then taken from the end of that
        // list, so no other player unit should be arriving there meanwhile.
        int before = Units.playerList.Count + Units.playerRoomList.Count;
        Units.SpawnPlayerUnitAgent(CharacterTypeEnum.PLAYER_engineer_a, 1, at, src);
        Host.WaitFor(() => Units.playerList.Count + Units.playerRoomList.Count > before, 120);
        return src == 2 ? Units.playerRoomList[^1] : Units.playerList[^1];
    }

    public void SpawnGates(int level = 1)
    {
        Units.SpawnGate(CharacterTypeEnum.PLAYER_GATE, level, null);
        Units.SpawnGate(CharacterTypeEnum.ENEMY_GATE, level, null);
        Host.WaitFor(() => Units.playerGate != null && Units.enemyGate != null, 60);
    }

    /// <summary>
    /// Child names matter, since the rig finds parts by paths such as "agentUnit/State". State
    /// starts inactive and holds no machine here.
    /// </summary>
    public static Prefab UnitTemplate(string name) => new(name, root =>
    {
        root.AddComponent<FieldTestAgent>();
        var model = GameObject.Create("agentUnit", root.Transform);
        model.AddComponent<GameDataBase>();
        GameObject.Create("State", model.Transform, active: false);
        GameObject.Create("TextPos", model.Transform).Transform.LocalPosition = new Vector3(0f, 2f, 0f);
    });

    public static Prefab GateTemplate(string name) => new(name, root => root.AddComponent<GameGate>());

    private static void AddRows(ConfigDataManager config)
    {
        // Both player rows use the same path, and so the same template; they differ in figures
        // such as range, 2 against 8. The two civilian rows share EnemyPath likewise.
        config.configPcList.Add(new ConfigPc(1010, CharacterTypeEnum.PLAYER_engineer_a, 1, PlayerPath)
            { hp = 100, atk = 10, velocity = 3, atkSpeed = 1, atkRange = 2, cri = 5 });
        config.configPcList.Add(new ConfigPc(1020, CharacterTypeEnum.PLAYER_gunner_a, 1, PlayerPath)
            { hp = 80, atk = 12, velocity = 3, atkSpeed = 1.5f, atkRange = 8, bulletPath = "agents/projectile/bullet" });
        config.configNpcList.Add(new ConfigNpc(CharacterTypeEnum.ENEMY_Female_Civilians, EnemyPath)
            { hp = 50, atk = 5, velocity = 2, atkSpeed = 1, atkRange = 2, goldDrop = 10, grainDrop = 2 });
        config.configNpcList.Add(new ConfigNpc(CharacterTypeEnum.ENEMY_Male_Civilians, EnemyPath)
            { hp = 60, atk = 6, velocity = 2, atkSpeed = 1, atkRange = 2, goldDrop = 12, grainDrop = 3 });
        config.configNpcList.Add(new ConfigNpc(CharacterTypeEnum.ENEMY_BOSS_A, BossPath)
            { hp = 500, atk = 20, velocity = 1, atkSpeed = 2, atkRange = 3, goldDrop = 50, grainDrop = 10 });
        // The three rows cover a positive, a negative and a zero upgrade.
        config.configGrainList.Add(new ConfigGrain { id = 1, speedGrain = 4, maxGrain = 100, upgrade = 20 });
        config.configGrainList.Add(new ConfigGrain { id = 2, speedGrain = 6, maxGrain = 150, upgrade = -1 });
        config.configGrainList.Add(new ConfigGrain { id = 3, speedGrain = 8, maxGrain = 200, upgrade = 0 });
        config.configCastleList.Add(new ConfigCastle((int)CharacterTypeEnum.PLAYER_GATE, CharacterTypeEnum.PLAYER_GATE, 1, PlayerGatePath));
        config.configCastleList.Add(new ConfigCastle((int)CharacterTypeEnum.ENEMY_GATE, CharacterTypeEnum.ENEMY_GATE, 1, EnemyGatePath));
    }
}
