/*
 * Moves a parsed model into the live tables. LoadText calls initData with a model, which takes
 * over its lists and then calls the overload without arguments to rebuild each dictionary through
 * Index; LoadCitys uses the overload for cities alone. The lists are the source and the
 * dictionaries are derived, so a changed list has no effect on keyed lookups until it is indexed
 * again. A new table needs a line in the adopting, indexing and clearing steps here.
 */
using Vardun.Engine;

namespace Tovik.Data;

// Filling the tables: adopt a model's lists and rebuild the dictionaries from them.
public partial class ConfigDataManager
{
    /// <summary>
    /// Takes ownership of the model's lists without copying them, so the caller should not change
    /// them afterwards. They must not be null, which Normalize ensures for parsed models.
    /// </summary>
    public void initData(ConfigJsonModel model)
    {
        // Handing in the model the tables already hold must not empty it.
        if (!ReferenceEquals(model.configPcList, configPcList)) ClearAll();
        shopList = model.shopList;
        wallList = model.wallList;
        // Keep the city list with its dictionary when the file brings no cities.
        if (model.cityList.Count > 0) cityList = model.cityList;
        configExpList = model.configExpList;
        configAllLevelList = model.configAllLevelList;
        configNpcList = model.configNpcList;
        configPcList = model.configPcList;
        configHeroList = model.configHeroList;
        configMapList = model.configMapList;
        configGrainList = model.configGrainList;
        configSkillList = model.configSkillList;
        configParameterList = model.configParameterList;
        configEnemyList = model.configEnemyList;
        configAdList = model.configAdList;
        configCastleList = model.configCastleList;
        initData();
        Log.Info("configJsonModel " + configPcList.Count);
    }

    /// <summary>
    /// Entries put straight into a dictionary by Add or AddNpc are lost here, because Index starts
    /// from the list.
    /// </summary>
    public void initData()
    {
        Index(configAds, configAdList, r => r.id);
        Index(configCastles, configCastleList, r => r.id);
        Index(configSkills, configSkillList, r => r.id);
        Index(configEnemys, configEnemyList, r => r.id);
        Index(configParameters, configParameterList, r => r.key);
        Index(shops, shopList, r => r.id);
        Index(walls, wallList, r => r.id);
        Index(configGrains, configGrainList, r => r.id);
        Index(configLevels, configAllLevelList, r => r.id);
        Index(configNpcs, configNpcList, r => r.id);
        Index(configPcs, configPcList, r => r.id);
        Index(configExps, configExpList, r => r.id);
        Index(configHeros, configHeroList, r => r.id);
        Index(configMaps, configMapList, r => r.id);
        // With no cities in the list, the city dictionary is left as it was.
        if (cityList.Count > 0) IndexCitys();
    }

    /// <summary>
    /// Unlike a full model without cities, a null or empty list here does empty the city table.
    /// </summary>
    public void initData(List<ConfigCity> cities)
    {
        cityList = cities ?? new List<ConfigCity>();
        // This edits the caller's own list; a null left in it would fail on updatePos.
        cityList.RemoveAll(c => c == null);
        IndexCitys();
    }

    /// <summary>
    /// Empties the lists in place, so anyone holding one sees it go empty. The city list is spared,
    /// and the dictionaries keep their rows until initData rebuilds them.
    /// </summary>
    public void ClearAll()
    {
        shopList?.Clear();
        configExpList?.Clear();
        wallList?.Clear();
        configAllLevelList?.Clear();
        configNpcList?.Clear();
        configPcList?.Clear();
        configHeroList?.Clear();
        configMapList?.Clear();
        configGrainList?.Clear();
        configSkillList?.Clear();
        configEnemyList?.Clear();
        configParameterList?.Clear();
        configAdList?.Clear();
        configCastleList?.Clear();
    }

    private void IndexCitys()
    {
        // The map position is not part of the JSON, so it has to be worked out from the text after
        // every load: "3;4.5" becomes (3, 4.5).
        foreach (var city in cityList) city.updatePos();
        Index(citys, cityList, r => r.id);
    }

    /// <summary>
    /// Rows with ids 1, 2, 1 give the keys 1, 2, with the third row stored under 1, while the list
    /// still holds all three.
    /// </summary>
    private static void Index<TKey, T>(OrderedDictionary<TKey, T> dict, List<T> list, Func<T, TKey?> key)
        where TKey : notnull
    {
        dict.Clear();
        foreach (var record in list)
        {
            var k = key(record);
            // Only text keys can be null; an int key passes even when it is 0.
            if (k == null)
            {
                Log.Warning($"config {typeof(T).Name} without key skipped");
                continue;
            }
            dict[k] = record;
        }
    }
}
