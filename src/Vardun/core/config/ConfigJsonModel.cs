/*
 * Gathers the tables in one object whose field names serve as the JSON keys, case included, so
 * renaming a field cuts its table off from the data. The lists start out empty, not null, but an
 * explicit null in the JSON would replace one.
 */
namespace Tovik.Data;

/// <summary>The layout of "Config/game": one array per table. A missing key reads as an empty table.</summary>
public class ConfigJsonModel
{
    public List<ConfigShop> shopList = new();
    public List<ConfigWall> wallList = new();
    public List<ConfigCity> cityList = new();
    public List<ConfigExp> configExpList = new();
    public List<ConfigLevel> configAllLevelList = new();
    public List<ConfigNpc> configNpcList = new();
    public List<ConfigPc> configPcList = new();
    public List<ConfigHero> configHeroList = new();
    public List<ConfigMap> configMapList = new();
    public List<ConfigGrain> configGrainList = new();
    public List<ConfigSkill> configSkillList = new();
    public List<ConfigParameter> configParameterList = new();
    public List<ConfigEnemy> configEnemyList = new();
    public List<ConfigAd> configAdList = new();
    public List<ConfigCastle> configCastleList = new();
}
