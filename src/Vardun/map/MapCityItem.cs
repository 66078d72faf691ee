using System.Globalization;
using Tovik.Data;
using Tovik.UI;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.UI;

/// <summary>A city's marker: its name, the swords or the lock, and the income light that is on once the city is won.</summary>
public class MapCityItem : MonoBehaviour
{
    public const string IncomeOn = "Public/d_bg_round_on";
    public const string IncomeOff = "Public/d_bg_round_off";
    public const string Swords = "UI/Icon_Swords";
    public const string Lock = "UI/Icon_Lock";

    public float x, y;
    public ConfigMap? configMap;
    public UserMap? userMap;
    public MapSprite? icon;
    public MapSprite? bgType;
    public MapLabel? text;
    /// <summary>How far from its centre, in map units, a tap still hits the marker.</summary>
    public float hitRadius = 2f;

    public bool Won => userMap != null && userMap.goldTime > 0;
    public bool Open => userMap != null && userMap.state == 1;

    protected override void Start()
    {
        base.Start();
        EventClick.AddClickEvent(GameObject, e =>
        {
            // the marker moves with a dragged map and so is still under the pointer: that is a pan, not a tap
            if (e.Dragging || System.Numerics.Vector2.Distance(e.PressPosition, e.Position) >= EventSystem.Current.DragThreshold) return;
            Log.Info(GameObject.Name);
            Click();
        });
    }

    public void SetData(UserMap record, ConfigMap row)
    {
        userMap = record;
        configMap = row;
        if (text != null) text.text = row.name;
        icon?.Load(record.state == 1 && record.goldTime > 0 ? IncomeOn : IncomeOff);
        bgType?.Load(record.state == 1 ? Swords : Lock);
    }

    public void Click()
    {
        var ui = UIManager.Instance;
        if (configMap == null || userMap == null || ui == null) return;
        int level = UserDataManager.Instance?.GetPlayer().level ?? 0;
        if (level >= configMap.minLevel)
        {
            var record = userMap;
            var row = configMap;
            ui.ShowPop(CityPop.PopName, pop => pop.GetComponent<CityPop>()?.SetData(record, row));
            return;
        }
        ui.ShowTip("need required " + configMap.minLevel.ToString(CultureInfo.InvariantCulture) + " Battle  level", null);
    }
}
