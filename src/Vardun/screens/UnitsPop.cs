/*
 * Builds the ordered list of unit entries and keeps the cards in step with it. InitData fills
 * adapterData through BuildList and then refills the scroll list; each card that binds adds itself
 * to itemMap. From then on setSelect and flush reach the cards through that map and rebind them,
 * and AutoRecruit searches it every frame while auto is on. The selection lives in the entries'
 * select flags, which the cards read when they bind.
 */
using System.Numerics;
using Tovik.Data;
using Vardun.Engine;

namespace Tovik.UI;

/// <summary>
/// The recruitment bar: six unit cards in a fixed order, owned types first. With <see cref="auto"/>
/// on it recruits by itself through the cards' own tap path.
/// </summary>
public class UnitsPop : MonoBehaviour
{
    /// <summary>
    /// Sets both the order and the range of the bar: a type missing here gets no card, even if the
    /// player owns it.
    /// </summary>
    public static readonly CharacterTypeEnum[] Order =
    {
        CharacterTypeEnum.PLAYER_engineer_a, CharacterTypeEnum.PLAYER_gunner_a, CharacterTypeEnum.PLAYER_gunner_b,
        CharacterTypeEnum.PLAYER_infantry_a, CharacterTypeEnum.PLAYER_infantry_b, CharacterTypeEnum.PLAYER_machinegun_a,
    };

    public List<UserPlayer> datas = new();
    public List<UserPlayer> resultMy = new();
    public UserPlayer[] adapterData = Array.Empty<UserPlayer>();
    /// <summary>
    /// Keyed by object identity, so a card is found only through the very entry it was bound to,
    /// whatever the entry's fields hold.
    /// </summary>
    public Dictionary<UserPlayer, UnitsItem> itemMap = new(ReferenceEqualityComparer.Instance);
    public int myLenght;
    public static UnitsPop? Instance { get => World.Current.Instance<UnitsPop>(); set => World.Current.Instance<UnitsPop>() = value; }
    public LoopScrollRect? loopScrollRect;
    public bool auto;
    public UnitsItem? selectItem;

    /// <summary>Auto recruiting holds back while this many player units are on the field; 0 means no limit.</summary>
    public int autoMaxUnits;

    /// <summary>Every bar starts with auto on (the desktop's --autoplay); a launch option of the process.</summary>
    public static bool autoFromStart;

    protected override void Awake()
    {
        Instance = this;
        if (autoFromStart) auto = true;
    }

    protected override void Start() => InitData();

    protected override void OnDestroy()
    {
        // Clears the shared reference only if it still points here, so a bar that has replaced
        // this one stays registered.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        if (auto) AutoRecruit();
    }

    /// <summary>
    /// The list has to be complete before the refill, because cards look up their entry in
    /// adapterData by index.
    /// </summary>
    public void InitData()
    {
        BuildList();
        loopScrollRect = GameObject.GetComponentInChildren<LoopScrollRect>(true);
        if (loopScrollRect == null) return;
        loopScrollRect.totalCount = adapterData.Length;
        loopScrollRect.RefillCells(0);
    }

    public void UpdateCell() => InitData();

    /// <summary>
    /// Rebinds the cards already in itemMap to a fresh list, without refilling the scroll list as
    /// InitData does.
    /// </summary>
    public void flush()
    {
        BuildList();
        // Works on a copy of the values, since ScrollCellIndex writes to itemMap and would disturb
        // a running loop over it.
        foreach (var item in itemMap.Values.ToArray())
            if (item != null) item.ScrollCellIndex(item.index);
    }

    private void BuildList()
    {
        datas.Clear();
        // Holds one entry per type; if the user data has two of a type, the later one wins.
        var byType = new Dictionary<int, UserPlayer>();
        var users = UserDataManager.Instance;
        if (users != null)
            foreach (var p in users.GetUserPcOwned(true)) byType[p.type] = p;

        resultMy = new List<UserPlayer>(7);
        var notOwned = new List<UserPlayer>(7);
        var config = ConfigDataManager.Instance;
        foreach (var type in Order)
        {
            if (byType.TryGetValue((int)type, out var owned))
            {
                // Owned entries come from the user data and may still carry the flag from an
                // earlier selection.
                owned.select = false;
                resultMy.Add(owned);
                continue;
            }
            var row = config?.GetConfigPc((int)type);
            // A type that is neither owned nor configured is skipped, so the bar can hold fewer
            // cards than Order has types.
            if (row == null) continue;
            notOwned.Add(new UserPlayer { name = row.name, type = (int)type, level = 1, select = false, id = "" });
        }
        datas.AddRange(resultMy);
        datas.AddRange(notOwned);
        myLenght = resultMy.Count;
        adapterData = datas.ToArray();
        // Each rebuild moves the selection back to the first entry, an owned one if there is any.
        if (adapterData.Length > 0) adapterData[0].select = true;
    }

    /// <summary>
    /// Marks entries by type and rebinds each one's card, so the old choice loses its background as
    /// the new one gains it. A card without a model matches no entry and clears the selection.
    /// </summary>
    public void setSelect(UnitsItem unitsItem)
    {
        selectItem = unitsItem;
        var type = unitsItem.model?.type;
        foreach (var entry in adapterData)
        {
            entry.select = entry.type == type;
            if (itemMap.TryGetValue(entry, out var card) && card != null) card.ScrollCellIndex(card.index);
        }
    }

    public void Close()
    {
        if (UIManager.Instance != null) UIManager.Instance.DestroyPop(GameObject.Name);
    }

    /// <summary>Recruits the most expensive card that is ready and affordable, at the player's spawn point.</summary>
    private void AutoRecruit()
    {
        var data = GameDataManager.Instance;
        var world = GameWorldManager.Instance;
        if (data == null || world == null || world.pcSpawnPosition == null) return;
        if (data.state != GameStateEnum.RUN) return;
        if (autoMaxUnits > 0)
        {
            var units = Tovik.Game.GameUnitManager.Instance;
            if (units != null && units.playerList.Count >= autoMaxUnits) return;
        }
        UnitsItem? best = null;
        foreach (var item in itemMap.Values)
        {
            // The same conditions Click checks, so the chosen card isn't turned down for a reason
            // that could be seen here.
            if (item == null || item.configPc == null || !item.IsOwned || item.coolCurrent != 0) continue;
            if (data.grain < item.configPc.grain) continue;
            // With 100 grain and cards at 40, 80 and 120, the one at 80 is taken. On equal cost
            // the card met first stays.
            if (best == null || item.configPc.grain > best.configPc!.grain) best = item;
        }
        if (best == null) return;
        Vector3 at = world.pcSpawnPosition.Transform.Position;
        best.Click(at);
    }
}
