/*
 * Binds one recruitment card to an entry of UnitsPop.adapterData and runs it from there.
 * ScrollCellIndex loads the entry, its config row and its pictures, and leaves the card gray.
 * Update then calls UpdateTime, which lights or dims the card by the grain in GameDataManager and
 * counts the cool-down. Click spends grain, spawns the unit and starts the cool-down that
 * UpdateTime runs off. ClickSelect only moves the selection, through UnitsPop.setSelect, which
 * rebinds the cards.
 */
using System.Globalization;
using System.Numerics;
using Tovik.Data;
using Tovik.Game;
using Vardun.Engine;
using Vardun.Engine.UI;
using UiSprite = Vardun.Engine.UI.Sprite;
using Color = Vardun.Engine.UI.Color;

namespace Tovik.UI;

/// <summary>One card of the recruitment bar: its cost, its cool-down in 0.1 s ticks, and the tap that recruits.</summary>
public class UnitsItem : MonoBehaviour
{
    public const string SelectedBg = "UI/Inventory_Slot_Background";
    public const string NormalBg = "UI/Inventory_Slots_Background";

    public ConfigPc? configPc;
    public Image? icon;
    public Image? processIcon;
    public UserPlayer? model;
    public Image? bg;
    /// <summary>
    /// Seconds between two cool-down steps. ScrollCellIndex turns seconds into ticks with a fixed
    /// factor of 10, so the two must change together.
    /// </summary>
    public float atkCheckRate = 0.1f;
    /// <summary>
    /// Time left until the next pass of UpdateTime. It is set only when a tick is taken, so an idle
    /// card does its grain check on every frame.
    /// </summary>
    public float m_atkCheckTime;
    public int coolMax;
    /// <summary>
    /// Ticks left; 0 means ready. Rebinding doesn't touch it, so a selection change can't cut a
    /// cool-down short.
    /// </summary>
    public int coolCurrent;
    public bool setGray = true;
    public Text? titleText;
    public int index;
    /// <summary>The number key that selects this card, shown on its corner.</summary>
    public Text? keyHint;
    /// <summary>Shown instead of the picture on a type the player does not own yet.</summary>
    public GameObject? lockIcon;

    protected override void Update() => UpdateTime();

    /// <summary>The card shows a type the player has unlocked; a locked one can't be picked or recruited.</summary>
    public bool IsOwned => model != null && model.id != "";

    /// <summary>
    /// Returns early on an index outside the list and keeps the previous binding. It is also the
    /// refresh path: UnitsPop calls it again with the card's own index after the selection or the
    /// list has changed.
    /// </summary>
    public void ScrollCellIndex(int idx)
    {
        var pop = UnitsPop.Instance;
        if (pop == null || idx < 0 || idx >= pop.adapterData.Length) return;
        model = pop.adapterData[idx];
        index = idx;
        // Lets UnitsPop find the card by its entry, for setSelect, flush and auto recruiting.
        pop.itemMap[model] = this;
        if (keyHint != null) keyHint.Content = (idx + 1).ToString(CultureInfo.InvariantCulture);

        var row = ConfigDataManager.Instance?.GetConfigPc(model.type);
        if (row == null)
        {
            Log.Error("eeee");
            return;
        }
        if (titleText != null) titleText.Content = row.grain.ToString(CultureInfo.InvariantCulture);
        configPc = row;
        // Seconds to ticks with the fraction cut off: a cool of 2.5 gives 25.
        coolMax = (int)(row.cool * 10);
        var effMap = UICommon.Instance?.effMap;
        // The upgrade takes a percentage off in whole numbers: 25 ticks with an effect of 10 lose
        // 25 * 10 / 100 = 2 and leave 23.
        if (effMap != null && effMap.TryGetValue(GameAwardType.LEVEL_PC_speed, out var wall))
            coolMax -= coolMax * wall.getEff() / 100;

        if (icon != null)
        {
            bool owned = model.id != "";
            icon.GameObject.SetActive(owned);
            if (lockIcon != null) lockIcon.SetActive(!owned);
            if (owned) LoadInto(row.icon, icon);
        }
        if (model.select) pop.selectItem = this;
        if (bg != null) LoadInto(model.select ? SelectedBg : NormalBg, bg);

        // The look and the flag are set together, because UpdateTime redraws only when the flag
        // has to change. Starting gray makes its next pass light the card if it is ready and
        // affordable.
        SetGrayLook(true);
        setGray = true;
        if (processIcon != null) processIcon.GameObject.SetActive(false);
    }

    private static void LoadInto(string path, Image image)
    {
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        loader.LoadSprite(path, sprite =>
        {
            // The sprite comes through a callback, so the image is checked here again and a failed
            // load keeps the old picture.
            if (sprite != null && image != null) image.Sprite = sprite;
        });
    }


    // the whole card dims, so a card without a picture still reads as unaffordable
    private void SetGrayLook(bool gray)
    {
        if (icon != null) icon.Gray = gray;
        if (bg != null) bg.Gray = gray;
        if (titleText != null) titleText.Color = gray ? new Color(0.7f, 0.7f, 0.7f) : ScreenKit.GoldText;
    }

    /// <summary>
    /// The gray check comes before the tick, so a card whose last tick has just run lights up on
    /// the following pass, not on the same one.
    /// </summary>
    public void UpdateTime()
    {
        if (configPc == null) return;
        m_atkCheckTime -= Time.DeltaTime;
        if (m_atkCheckTime > 0) return;

        var data = GameDataManager.Instance;
        if (setGray)
        {
            // Lighting needs both the cool-down to be over and enough grain; dimming below needs
            // only the lack of grain.
            if (coolCurrent <= 0 && data != null && data.grain >= configPc.grain)
            {
                SetGrayLook(false);
                setGray = false;
            }
        }
        else if (data != null && data.grain < configPc.grain)
        {
            SetGrayLook(true);
            setGray = true;
        }

        if (coolCurrent > 0)
        {
            coolCurrent -= 1;
            m_atkCheckTime = atkCheckRate;
            // The overlay shows the share still to wait: 24 of 25 ticks left gives 0.96. The test
            // on coolMax avoids a division by zero.
            if (processIcon != null) processIcon.FillAmount = coolMax > 0 ? (float)coolCurrent / coolMax : 0f;
            if (coolCurrent <= 0)
            {
                coolCurrent = 0;
                if (processIcon != null) processIcon.GameObject.SetActive(false);
            }
        }
    }

    public void ClickSelect()
    {
        if (model != null) model.select = true;
        var help = HelpEvent.Instance;
        if (help != null) help.OnUnitSelect?.Invoke();
        if (UnitsPop.Instance != null) UnitsPop.Instance.setSelect(this);
    }

    /// <summary>Recruits one unit of this card at the tapped ground point.</summary>
    public void Click(Vector3 spawnPosition)
    {
        // The checks that can refuse a tap come before the spawn and the cool-down, so a refused
        // tap leaves the card as it was.
        if (coolCurrent != 0 || configPc == null || !IsOwned) return;
        var world = GameWorldManager.Instance;
        if (world != null && world.pcSpawnPosition != null && world.npcSpawnPosition != null)
        {
            float pz = world.pcSpawnPosition.Transform.Position.Z;
            float nz = world.npcSpawnPosition.Transform.Position.Z;
            // Holds Z between the two spawn points, with the player's as the upper end: for pz 10
            // and nz -30, a tap at 14 becomes 10 and one at -50 becomes -30.
            if (spawnPosition.Z >= pz) spawnPosition.Z = pz;
            else if (spawnPosition.Z <= nz) spawnPosition.Z = nz;
        }
        var data = GameDataManager.Instance;
        if (data == null || data.state != GameStateEnum.RUN) return;
        // Payment is the last check, as it changes the stock; a result of -1 ends the recruit with
        // nothing spawned.
        if (data.addGrain(-configPc.grain) == -1) return;

        var help = HelpEvent.Instance;
        if (help != null)
        {
            if (help.OnUnit != null) help.OnUnit();
            else Log.Error("HelpEvent.Instance.OnUnit null");
        }

        var units = GameUnitManager.Instance;
        if (units != null) units.SpawnPlayerUnitAgent(configPc.type, model!.level, spawnPosition, 0);

        // With coolMax at 0 the card stays lit and can be tapped again at once.
        if (coolMax > 0)
        {
            coolCurrent = coolMax;
            SetGrayLook(true);
            if (processIcon != null)
            {
                processIcon.GameObject.SetActive(true);
                processIcon.FillAmount = 1f;
            }
            // Without the flag UpdateTime would take the card for lit and not light it again after
            // the cool-down.
            setGray = true;
        }
    }
}
