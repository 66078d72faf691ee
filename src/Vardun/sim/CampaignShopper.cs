/*
 * Spends a player's gold and XP between battles by pressing the same buttons a player would. Shop
 * runs the gold loop first and the wall loop second, each inside its own pop-up. Prices come from
 * the configuration tables, while the player's gold, XP and levels are read again on each pass,
 * since every purchase changes them. Open and Close advance the host's frames so that the
 * interface can react between presses. A pop-up that does not open ends its part of the shopping
 * without an exception.
 */
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;

namespace Vardun.Sim;

/// <summary>
/// The campaign's buyer on the ready screen, through the pop-ups' own buttons. Its policy:
/// 1. unlock the next locked card type in bar order whenever the gold covers its price;
/// 2. otherwise buy the cheapest affordable gold upgrade (a unit level or a gate level), and
///    go back to 1, until nothing is affordable;
/// 3. spend XP on the cheapest affordable wall level until none is affordable.
/// </summary>
public sealed class CampaignShopper
{
    public const int OpenFrames = 60;
    /// <summary>
    /// Bounds the gold loop and the wall loop separately, so neither can run on without end.
    /// </summary>
    public const int MaxPurchases = 200;

    private readonly HeadlessHost host;

    public CampaignShopper(HeadlessHost host) => this.host = host;

    /// <summary>What the last <see cref="Shop"/> bought, in order.</summary>
    public List<string> Bought { get; } = new();

    /// <summary>
    /// Clears Bought first, so a caller that keeps the list across rounds must copy it.
    /// </summary>
    public void Shop()
    {
        Bought.Clear();
        var users = UserDataManager.Instance;
        if (users == null) return;
        BuyUnits(users);
        BuyWalls(users);
    }

    private void BuyUnits(UserDataManager users)
    {
        var pop = Open<UnitsLevelPop>("UnitLevelBtn", () => UnitsLevelPop.Instance);
        if (pop == null) return;
        for (int n = 0; n < MaxPurchases; n++)
        {
            // A type missing from UnitsPop.Order gets index -1 and so sorts ahead of the listed
            // ones.
            var locked = pop.datas.Where(d => d.id == "").OrderBy(d => Array.IndexOf(UnitsPop.Order, (CharacterTypeEnum)d.type)).FirstOrDefault();
            var gold = users.GetPlayer().goldAmount;
            if (locked != null)
            {
                // An unlock that costs too much does not stop the loop. With 500 gold, an unlock
                // at 800 and a unit level at 300, the level is bought and 200 gold remains.
                var row = ConfigDataManager.Instance?.GetConfigPc(locked.type);
                if (row != null && gold >= row.unlockGold)
                {
                    if (!BuyUnit(pop, locked)) break;
                    Bought.Add("unlock:" + Token(row.name));
                    continue;
                }
            }
            var (unit, unitPrice) = CheapestUnit(pop);
            int gatePrice = GatePrice(users.GetPlayer());
            // A negative gate price means the gate has none, so the unit is then compared with the
            // gold alone. On equal prices the unit goes first.
            if (unit != null && unitPrice <= gold && (gatePrice < 0 || unitPrice <= gatePrice))
            {
                if (!BuyUnit(pop, unit)) break;
                Bought.Add(Token(unit.name ?? unit.type.ToString(System.Globalization.CultureInfo.InvariantCulture)) + ":" + unit.level);
            }
            else if (gatePrice >= 0 && gatePrice <= gold)
            {
                if (!BuyGate()) break;
                Bought.Add("Gate:" + users.GetPlayer().gateLevel);
                // BuyGate closed the units pop-up to reach the gate's, so it is opened again and
                // the next pass works on the instance found now.
                pop = Open<UnitsLevelPop>("UnitLevelBtn", () => UnitsLevelPop.Instance);
                if (pop == null) return;
            }
            else break;
        }
        Close(pop.GameObject);
    }

    /// <summary>
    /// Presses the entry's cell to select it, then the pop-up's single level button. Serves both
    /// purchases: an unlock shows as a changed id, an upgrade as a changed level. Returns false
    /// when the entry has no cell.
    /// </summary>
    private bool BuyUnit(UnitsLevelPop pop, UserPlayer entry)
    {
        if (!pop.itemMap.TryGetValue(entry, out var cell) || cell == null) return false;
        Press(cell.GameObject);
        int before = entry.level;
        string? id = entry.id;
        // the button may be pressed and still refuse: only a changed record counts as bought
        return pop.levelBtn != null && pop.levelBtn.Press() && (entry.level != before || entry.id != id);
    }

    /// <summary>
    /// Skips locked entries and those without a price at their present level. The strict comparison
    /// keeps the first of equally cheap entries; with none left the result is null and
    /// int.MaxValue.
    /// </summary>
    private static (UserPlayer?, int) CheapestUnit(UnitsLevelPop pop)
    {
        UserPlayer? best = null;
        int bestPrice = int.MaxValue;
        foreach (var entry in pop.datas)
        {
            if (entry.id == "") continue;
            var row = WarBattleUtil.GetConfigPc(entry.level, entry.type);
            var price = row == null ? null : UpgradePrice.At(row.upgrade, entry.level, row.name);
            if (price == null) continue;
            int p = price.evelInt();
            if (p < bestPrice) (best, bestPrice) = (entry, p);
        }
        return (best, bestPrice);
    }

    /// <summary>
    /// Gives -1 when the castle row or a price for the present gate level is missing; callers must
    /// test for it before comparing with gold.
    /// </summary>
    private static int GatePrice(UserData user)
    {
        var castle = ConfigDataManager.Instance?.GetConfigCastle((int)CharacterTypeEnum.PLAYER_GATE);
        var price = castle == null ? null : UpgradePrice.At(castle.upgrade, user.gateLevel, castle.name);
        return price?.evelInt() ?? -1;
    }

    /// <summary>
    /// Closes the units pop-up before pressing the gate button, and closes the gate pop-up whether
    /// or not the press took.
    /// </summary>
    private bool BuyGate()
    {
        var unitPop = UnitsLevelPop.Instance;
        if (unitPop != null) Close(unitPop.GameObject);
        var pop = Open<GatePop>("GateBtn", () => GameObject.Find(GatePop.PopName)?.GetComponent<GatePop>());
        if (pop?.upBtn == null) return false;
        bool ok = pop.upBtn.Press();
        Close(pop.GameObject);
        return ok;
    }

    private void BuyWalls(UserDataManager users)
    {
        var pop = Open<WallLevelPop>("WallLevelBtn", () => WallLevelPop.Instance);
        if (pop == null) return;
        for (int n = 0; n < MaxPurchases; n++)
        {
            int xp = users.GetPlayer().xpAmount;
            UserWall? best = null;
            int bestPrice = int.MaxValue;
            foreach (var wall in pop.datas)
            {
                var row = ConfigDataManager.Instance?.getWallId(wall.id);
                var price = row == null ? null : UpgradePrice.At(row.upgrade, wall.level, row.name);
                if (price == null) continue;
                int p = price.evelInt();
                if (p < bestPrice) (best, bestPrice) = (wall, p);
            }
            // The cheapest wall decides: if XP does not cover it, no other wall can be afforded
            // either.
            if (best == null || bestPrice > xp || !pop.itemMap.TryGetValue(best, out var cell)) break;
            Press(cell.GameObject);
            int before = best.level;
            // The level is compared on the same wall object, so a press that leaves it unchanged
            // ends the loop instead of being recorded.
            if (pop.levelBtn == null || !pop.levelBtn.Press() || best.level == before) break;
            Bought.Add(Token(cell.configWall?.name ?? best.id.ToString(System.Globalization.CultureInfo.InvariantCulture)) + ":" + best.level);
        }
        Close(pop.GameObject);
    }

    /// <summary>
    /// Presses the named button, then runs frames until the pop-up is found and active, at most
    /// OpenFrames. Returns null if the press fails or the wait runs out; one more frame passes
    /// before the caller uses the pop-up.
    /// </summary>
    private T? Open<T>(string button, Func<T?> find) where T : Component
    {
        if (!Press(GameObject.Find(button))) return null;
        T? pop = null;
        if (!host.RunUntil(() => (pop = find()) != null && pop.GameObject.ActiveInHierarchy, OpenFrames))
        {
            Log.Error("campaign: " + typeof(T).Name + " did not open");
            return null;
        }
        host.RunFrames(1);
        return pop;
    }

    /// <summary>
    /// A missing or unresponsive close button is only logged, and the shopping goes on.
    /// </summary>
    private void Close(GameObject pop)
    {
        var close = pop.Transform.Find("Panel/CloseBtn");
        if (close == null || !Press(close.GameObject)) Log.Error("campaign: " + pop.Name + " has no close button");
        host.RunFrames(1);
    }

    private static bool Press(GameObject? button) => button?.GetComponent<Button>()?.Press() ?? false;

    /// <summary>
    /// Spaces become underscores because CampaignRound separates purchases by spaces in its CSV
    /// row.
    /// </summary>
    private static string Token(string name) => name.Replace(' ', '_');
}
