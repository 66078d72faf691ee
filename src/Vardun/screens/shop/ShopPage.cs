/*
 * Selects the goods of one shop tab and feeds them to its scroll list. Start and both Refersh
 * overloads lead to InitData, which filters the configured rows by pageType and refills the list;
 * ShopItem cells then look up their row in datas by index. The page's pageType therefore has to be
 * set before the first fill.
 */
using Tovik.Data;
using Vardun.Engine;

namespace Tovik.UI;

/// <summary>One tab of the shop: the goods whose type is the page's, in configuration order.</summary>
public class ShopPage : TabsPage
{
    public List<ConfigShop> datas = new();
    public Dictionary<ConfigShop, ShopItem> itemMap = new();
    public LoopScrollRect? loopScrollRect;
    public int currentUserXp;
    /// <summary>The page created last.</summary>
    public static ShopPage? Instance { get => World.Current.Instance<ShopPage>(); set => World.Current.Instance<ShopPage>() = value; }
    public bool isInit;
    public object? selectObj;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        selectObj = null;
    }

    protected override void Start()
    {
        base.Start();
        InitData();
    }

    protected override void OnDestroy()
    {
        // Each tab has its own page and the last one awake holds Instance, so an earlier page must
        // not clear it when destroyed.
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroy();
    }

    public void InitData()
    {
        // Emptied first so that a repeated call does not list goods twice; without configuration
        // the list ends up with a count of 0.
        datas.Clear();
        var shops = ConfigDataManager.Instance?.getShops();
        if (shops != null)
            foreach (var row in shops)
                if (row.type == pageType) datas.Add(row);
        loopScrollRect ??= GetComponentInChildren<LoopScrollRect>(true);
        if (loopScrollRect == null) return;
        loopScrollRect.totalCount = datas.Count;
        loopScrollRect.RefillCells(0);
    }

    public override void Refersh()
    {
        InitData();
        Log.Info("intit grid " + pageType);
        isInit = true;
    }

    public override void Refersh(object select)
    {
        // Set before the refill, and kept only until the page is next enabled, when OnEnable
        // clears it.
        selectObj = select;
        Refersh();
    }

    public List<ConfigShop> GetDataXps() => datas;

    public void Close() => GameObject.SetActive(false);
}
