using Tovik.Data;
using Tovik.UI;

namespace Vardun.Tests.Battle.Flow;

internal static class OwnedUnits
{
    /// <summary>The player unlocks every type; the bar binds its cards to the new records.</summary>
    public static void OwnAll(UnitsPop bar)
    {
        foreach (var type in UnitsPop.Order.Skip(1)) UserDataManager.Instance!.AddUserPcOwned(type, 1);
        bar.itemMap.Clear();
        bar.InitData();
    }
}
