/*
 * Holds the JSON texts that the configuration tests load, and their expected names, counts and
 * order come straight from these records. Changing a value or the order of records here means
 * updating those tests.
 */
namespace Vardun.Tests.Config;

/// <summary>A small configuration with the awkward cases: repeated keys, an enemy known only as a unit, unknown keys.</summary>
internal static class ConfigFixture
{
    /// <summary>
    /// Id 1010 appears twice, so configPcList has four records but three distinct ids. Enemy 7 is a
    /// real enemy record, while 2010 exists only as a unit. City 2 has an empty xy and so ends up
    /// at position zero.
    /// </summary>
    public const string Json = """
    {
      "configPcList": [
        {"id": 1010, "type": 1010, "name": "first", "hp": 10, "atk": 2, "bogus": 1},
        {"id": 1020, "type": 1020, "name": "gunner", "hp": 20},
        {"id": 1010, "type": 1010, "name": "second", "hp": 11},
        {"id": 1030, "type": 1020, "name": "gunner2"}
      ],
      "configNpcList": [{"id": 2010, "type": 2010, "level": 4, "hp": 40, "atk": 3}],
      "configEnemyList": [{"id": 7, "level": 2, "type": 2010, "hp": 50, "atk": 5}],
      "cityList": [
        {"city": "A", "con": "X", "xy": "12.5;40", "id": 1},
        {"city": "B", "con": "Y", "xy": "", "id": 2}
      ],
      "shopList": [
        {"id": 2, "name": "b", "type": 1},
        {"id": 1, "name": "a", "type": 2},
        {"id": 2, "name": "b2", "type": 1}
      ],
      "wallList": [{"id": 13, "name": "drill", "level": 1, "value": "{\"type\":13,\"eval\":\"v + 5\"}"}],
      "configMapList": [{"id": "m1", "name": "one", "minLevel": 1, "list": [{"id": "0", "type": 2010, "count": 3}]}],
      "configAllLevelList": [{"id": 1, "level": 1, "list": [{"type": 7, "count": 2}], "awards": [{"type": 1, "value": "100"}]}],
      "configAdList": [{"id": "ad", "limit": 3}],
      "configSkillList": [{"id": 21, "type": 21, "name": "arrows"}],
      "configGrainList": [{"id": 3, "speedGrain": 4, "maxGrain": 100, "upgrade": -1}],
      "configCastleList": [{"id": 91002, "type": 91002}],
      "unknownTable": 5
    }
    """;

    /// <summary>
    /// Carries a record for each of the five tables a load is refused without, and no cityList, so
    /// it loads while leaving the cities alone.
    /// </summary>
    public const string WithoutCities = """
    {"configPcList": [{"id": 1040, "type": 1040, "name": "other"}],
     "configNpcList": [{"id": 2010, "type": 2010}], "configAllLevelList": [{"id": 1, "level": 1}],
     "configGrainList": [{"id": 3}], "configCastleList": [{"id": 91002}]}
    """;
}
