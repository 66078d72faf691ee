/*
 * Loads the real game configuration through the manager's own coroutine and checks the rules
 * between its tables: ids that match enum values, references that resolve, values that rise and
 * reward texts that evaluate. The constructor does the loading, and xUnit creates a new instance
 * per test, so each test starts with a fresh host and manager. A designer's edit to game.json that
 * breaks one of these rules fails here.
 */
using System.Text.Json;
using System.Globalization;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Config;

/// <summary>The shipped "Config/game" holds what the rest of the game relies on.</summary>
public class ShippedConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ConfigDataManager m;

    public ShippedConfigTests()
    {
        m = ConfigTestSupport.NewManager();
        // Stops on an error as well as on success, so the next assertion can show the load message
        // instead of a bare timeout.
        Assert.True(host.RunUntil(() => m.IsLoaded || m.LoadError != null, 10));
        Assert.Null(m.LoadError);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void LoadsThroughTheManagersOwnRoutine()
    {
        // The number in this log line is the count of player units, 6 in the shipped file.
        Assert.True(host.Logs.Contains("configJsonModel 6", LogLevel.Info));
        Assert.Equal(15, typeof(ConfigJsonModel).GetFields().Length);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Config", "game.json")));
        // The comparison is ordered: the file must list its tables in the order in which the
        // model's fields are declared.
        Assert.Equal(typeof(ConfigJsonModel).GetFields().Select(f => f.Name), doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void UnitIdsEqualTheirTypes()
    {
        Assert.Equal(new[] { 1010, 1020, 1030, 1040, 1050, 1060 }, m.configPcList.Select(p => p.id));
        Assert.All(m.configPcList, p => Assert.Equal(p.id, (int)p.type));
        // Units may be absent from the file, but none may have an id outside this set.
        Assert.Subset(m.configNpcList.Select(n => n.id).ToHashSet(), new HashSet<int> { 2010, 2020, 2030, 2040, 2050, 3501, 3502, 3503 });
        Assert.All(m.configNpcList, n => Assert.Equal(n.id, (int)n.type));
        // The lookup keeps one record per id, so equal counts mean that no unit id is repeated.
        Assert.Equal(m.configNpcList.Count, m.GetConfigNpcs().Count);
        Assert.All(m.configEnemyList, e => Assert.NotNull(m.GetConfigNpc((int)e.type)));
    }

    [Fact]
    public void PlayerUnitsAreDistinctAndOnlyGunnersShoot()
    {
        var pcs = m.configPcList;
        // No two units may share a value in any of these fields; a new unit needs its own price,
        // range, speed and so on.
        foreach (var field in new Func<ConfigPc, object>[] { p => p.grain, p => p.cool, p => p.atkRange, p => p.velocity, p => p.unlockGold, p => p.upgrade })
            Assert.Equal(pcs.Count, pcs.Select(field).Distinct().Count());

        // A unit counts as ranged when it names a bullet, and the result is compared in table
        // order.
        var ranged = pcs.Where(p => p.bulletPath != "").Select(p => p.type);
        Assert.Equal(new[] { CharacterTypeEnum.PLAYER_gunner_a, CharacterTypeEnum.PLAYER_gunner_b, CharacterTypeEnum.PLAYER_machinegun_a }, ranged);
        Assert.All(pcs, p =>
        {
            Assert.StartsWith("agents/", p.resPath);
            Assert.EndsWith("_1", p.resPath);
            Assert.True(p.hp > 0 && p.atk > 0 && p.atkSpeed > 0 && p.grain > 0 && p.cool > 0);
        });
        Assert.Equal(0, m.GetConfigPc(1010)!.unlockGold);
    }

    [Fact]
    public void SkillIdsEqualTheirTypesAndGatesExist()
    {
        Assert.Equal(new[] { 21, 22, 23 }, m.configSkillList.Select(s => s.id));
        Assert.All(m.configSkillList, s => Assert.Equal(s.id, (int)s.type));
        Assert.True(m.GetConfigSkill(23)!.time > 0);
        // The skill's value is a reward text whose own value must be a whole number.
        Assert.True(int.TryParse(GameAward.parse(m.GetConfigSkill(23)!.value)!.value, out _));

        Assert.Equal(CharacterTypeEnum.PLAYER_GATE, m.GetConfigCastle(90002)!.type);
        Assert.Equal(CharacterTypeEnum.ENEMY_GATE, m.GetConfigCastle(91002)!.type);
        Assert.All(m.configCastleList, c => Assert.NotEqual("", c.resPath));
    }

    [Fact]
    public void EveryWaveNamesAKnownEnemy()
    {
        var waves = m.configAllLevelList.SelectMany(l => l.list).Concat(m.configMapList.SelectMany(c => c.list)).ToList();
        // The generated levels above 10 name these.
        var generated = new[] { 2010, 2020, 2030, 2040, 2050, 3501, 3502, 3503 }.Select(t => new ConfigLevelWave { type = t, count = 1 });
        Assert.All(waves.Concat(generated), w =>
        {
            // Resolves in two steps, as a wave may name an enemy record or a unit id: first the
            // enemy, then the unit that the enemy's type points to.
            var enemy = m.GetConfigEnemy(w.type);
            Assert.NotNull(enemy);
            Assert.NotNull(m.GetConfigNpc((int)enemy!.type));
            Assert.True(w.count > 0);
        });
        // The generated waves are left out because only their type and count were filled in above.
        Assert.All(waves, w => Assert.True(w.level > 0 && w.time > 0));
    }

    [Fact]
    public void LevelsOneToTenGrowHarder()
    {
        Assert.Equal(Enumerable.Range(1, 10), m.configAllLevelList.Select(l => l.id));
        Assert.All(m.configAllLevelList, l => Assert.Equal(l.id, l.level));
        // Difficulty is the sum of count times level over the waves: 3 enemies of level 2 and 4 of
        // level 1 weigh 10. Comparing with the sorted distinct list demands a strict rise, so two
        // equal levels fail as well.
        var weight = m.configAllLevelList.Select(l => l.list.Sum(w => w.count * w.level)).ToList();
        Assert.Equal(weight.OrderBy(w => w).Distinct(), weight);
        Assert.All(m.configAllLevelList, l => Assert.NotEmpty(l.awards));
    }

    [Fact]
    public void WallsGrainAndTheSmallTables()
    {
        Assert.Equal(new[] { 10, 13, 14, 15, 21, 22, 23 }, m.getWalls().Select(w => w.id));
        // A wall's id doubles as the reward type in its value text, so the two have to change
        // together.
        Assert.All(m.getWalls(), w => Assert.Equal(w.id, (int)GameAward.parse(w.value)!.type));
        Assert.All(m.getWalls(), w => Assert.Equal(GameAwardType.XP, GameAward.parse(w.upgrade)!.type));

        var grains = m.getGrains();
        Assert.Equal(Enumerable.Range(1, 6), grains.Select(g => g.id));
        // Only the last grain step has -1 as its upgrade; the five before it need a positive one.
        Assert.Equal(-1, grains[^1].upgrade);
        Assert.All(grains.Take(5), g => Assert.True(g.upgrade > 0));
        Assert.Equal(grains.Select(g => g.maxGrain).OrderBy(x => x), grains.Select(g => g.maxGrain));

        Assert.Equal(new[] { 1, 2 }, m.getShops().Select(s => s.type).Distinct().Order());
        Assert.All(m.getShops(), s => Assert.Contains(GameAward.parse(s.pay)!.type, new[] { GameAwardType.GOLD, GameAwardType.Diamond }));
        Assert.NotEmpty(m.configAdList);
        Assert.All(m.configAdList, a => Assert.Same(a, m.getConfigAd(a.id)));

        var exps = m.configExpList;
        // Zip pairs each row with the one before it: First is the later row and Second the
        // earlier. A row ending at 100 must be followed by one starting at 100, with no gap or
        // overlap.
        Assert.All(exps.Skip(1).Zip(exps), pair => Assert.Equal(pair.Second.max, pair.First.min));
    }

    [Fact]
    public void CampaignCitiesAreRealPlacesLeadingOnFromBerlin()
    {
        var cities = m.cityList;
        Assert.True(cities.Count >= 100);
        Assert.Equal(Enumerable.Range(1, cities.Count), cities.Select(c => c.id));
        Assert.All(cities, c =>
        {
            Assert.NotEqual("", c.city);
            Assert.NotEqual("", c.con);
            // Positions are fractions of the whole map, longitude / 360 and latitude / 180, hence
            // the limits of half either way.
            Assert.InRange(c.pos.X, -0.5f, 0.5f);
            Assert.InRange(c.pos.Y, -0.5f, 0.5f);
            // Unreadable xy text ends up as zero, so this also catches typing errors in the
            // coordinates.
            Assert.NotEqual(System.Numerics.Vector2.Zero, c.pos);
        });
        Assert.Equal(cities.Count, cities.Select(c => c.city).Distinct().Count());
        Assert.DoesNotContain(cities, c => c.city == "Berlin");

        // Level 1 is a short march from Berlin (lon 13.40, lat 52.52).
        var first = m.getCity(1)!.pos;
        // Turns the fractions back into degrees: Berlin is about 13.40 / 360 = 0.0372 and 52.52 /
        // 180 = 0.2918, and the first city may lie up to 10 degrees away on each axis.
        Assert.True(Math.Abs(first.X * 360 - 13.40) < 10 && Math.Abs(first.Y * 180 - 52.52) < 10);
    }

    // One file for a designer to edit: a second city table would be read by nothing.
    [Fact]
    public void TheTablesHaveOneSourceFile()
    {
        // Climbs from the test binaries to the folder holding the solution, so the test has to run
        // from inside a checkout.
        var checkout = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(checkout.FullName, "Vardun.sln"))) checkout = checkout.Parent!;
        var config = Path.Combine(checkout.FullName, "src", "Vardun", "Resources", "Config");
        Assert.Equal(["game.json"], Directory.GetFiles(config).Select(Path.GetFileName));
    }

    [Fact]
    public void CityMapOpensStepByStep()
    {
        var maps = m.getMaps();
        Assert.True(maps.Count >= 8);
        Assert.Equal(maps.Count, maps.Select(c => c.id).Distinct().Count());
        // Equality with the sorted distinct values means a strict rise in the order getMaps
        // returns, and the same goes for gold below.
        Assert.Equal(maps.Select(c => c.minLevel).OrderBy(x => x).Distinct(), maps.Select(c => c.minLevel));
        Assert.Equal(maps.Select(c => c.gold).OrderBy(x => x).Distinct(), maps.Select(c => c.gold));
        Assert.All(maps, c => Assert.NotEmpty(c.list));
    }

    [Fact]
    public void EveryRewardTextParsesAndEvaluatesForLevelsOneToFifty()
    {
        // Each text travels with a label naming its table and record, so a failure points to the
        // entry to correct.
        var texts = new List<(string where, string text)>();
        texts.AddRange(m.shopList.SelectMany(s => new[] { ($"shop {s.id} value", s.value), ($"shop {s.id} pay", s.pay) }));
        texts.AddRange(m.wallList.SelectMany(w => new[] { ($"wall {w.id} value", w.value), ($"wall {w.id} upgrade", w.upgrade) }));
        texts.AddRange(m.configPcList.Select(p => ($"pc {p.id} upgrade", p.upgrade)));
        texts.AddRange(m.configSkillList.Select(s => ($"skill {s.id} value", s.value)));
        texts.AddRange(m.configAdList.Select(a => ($"ad {a.id} award", a.award)));
        texts.AddRange(m.configCastleList.Select(c => ($"gate {c.id} upgrade", c.upgrade)));
        // Level awards are already parsed objects, so they go straight into the list, while the
        // texts are parsed first and join them below.
        var awards = m.configAllLevelList.SelectMany(l => l.awards.Select(a => ($"level {l.id} award", a))).ToList();
        foreach (var (where, text) in texts)
        {
            var award = GameAward.parse(text);
            Assert.True(award != null, $"{where}: \"{text}\" does not parse");
            awards.Add((where, award!));
        }
        Assert.True(awards.Count > 40);

        // Evaluation problems may show up only in the log, so a sink collects the entries and the
        // test requires that none is an error.
        var errors = new CaptureLogSink();
        Log.AddSink(errors);
        try
        {
            foreach (var (where, award) in awards)
            {
                Assert.True(Enum.IsDefined(award.type), $"{where}: type {award.type}");
                for (int v = 1; v <= 50; v++)
                {
                    award.addEvelPa("v", v.ToString(CultureInfo.InvariantCulture));
                    int amount = award.evelInt();
                    // Zero is accepted only from a formula, which may round down at low levels; a
                    // fixed amount must be positive.
                    Assert.True(amount > 0 || (amount == 0 && !string.IsNullOrEmpty(award.eval)), $"{where}: {award.value}/{award.eval} gives {amount} at v={v}");
                }
            }
            Assert.DoesNotContain(errors.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            // Runs even when an assertion throws, so the sink does not stay attached after this
            // test.
            Log.RemoveSink(errors);
        }
    }
}
