/*
 * Turns a press on a skill button into either a timed defence buffer or a launched shower.
 * OnEnable loads the charge count from the user data and Start looks up the skill's configuration;
 * Click needs both. Click then checks charges, cooldown and game state, spends and stores one
 * charge, and branches on the skill type. Update runs the cooldown down, while showers go through
 * a template load and Launch, which sets the attack and starts the skill.
 */
using System.Globalization;
using System.Numerics;
using Core.Utilities;
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.Game;

/// <summary>A skill button: spends a charge, locks for a second and launches the skill.</summary>
public class SkillItem : MonoBehaviour
{
    public const string NotEnoughTip = "Not enough skill!";

    public Button? btn;
    public ConfigSkill? configSkill;
    public SkillTypeEnum type;
    public Image? processIcon;
    public Text? text;
    public int value;
    public int coolMax;
    public int coolCurrent;
    public float atkCheckRate = 0.1f;
    public float m_atkCheckTime;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Charges are read again on each enable, so changes made while the button was inactive
        // show up. Without user data, the value already held stays.
        var player = UICommon.Instance != null ? UICommon.Instance.userData : null;
        if (player != null)
        {
            switch (type)
            {
                case SkillTypeEnum.SKILL_Arrow: value = player.skillArrowCount; break;
                case SkillTypeEnum.SKILL_Stone: value = player.skillStoneCount; break;
                case SkillTypeEnum.SKILL_Inspire: value = player.skillDefCount; break;
            }
        }
        ShowValue();
    }

    protected override void Start()
    {
        base.Start();
        var config = ConfigDataManager.Instance;
        configSkill = config != null ? config.GetConfigSkill((int)type) : null;
        if (configSkill == null) Log.Error("skill config missing " + (int)type);
        // Ten steps at atkCheckRate 0.1 make the lock last about one second.
        coolMax = 10;
        var button = btn ?? GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(Click);
    }

    protected override void Update()
    {
        base.Update();
        m_atkCheckTime -= Time.DeltaTime;
        if (m_atkCheckTime > 0f) return;
        m_atkCheckTime = atkCheckRate;
        if (coolCurrent == 0) return;
        coolCurrent -= 1;
        // The fill follows the steps left: 7 of 10 gives 0.7. The icon is hidden when the count
        // reaches 0.
        if (processIcon != null && coolMax > 0) processIcon.FillAmount = coolCurrent / (float)coolMax;
        if (coolCurrent <= 0)
        {
            coolCurrent = 0;
            if (processIcon != null) processIcon.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Also called by SkillKey, so key presses pass the same checks. The charge test comes first,
    /// so the tip appears even during a cooldown or outside RUN.
    /// </summary>
    public void Click()
    {
        if (value <= 0)
        {
            if (UIManager.Instance != null) UIManager.Instance.ShowTip(NotEnoughTip, null);
            else Log.Info("TipAlert " + NotEnoughTip);
            return;
        }
        var data = GameDataManager.Instance;
        if (coolCurrent != 0 || data == null || data.state != GameStateEnum.RUN) return;
        if (configSkill == null) return;

        coolCurrent = coolMax;
        if (processIcon != null)
        {
            processIcon.FillAmount = 1f;
            processIcon.GameObject.SetActive(true);
        }

        // The charge is stored before the effect is applied; for showers the template arrives
        // later through a callback.
        value -= 1;
        StoreCharges();
        ShowValue();
        HelpEvent.Instance?.OnSkill?.Invoke();

        var award = GameAward.parse(configSkill.value);
        if (award == null) return;
        var skill = configSkill;
        if (skill.type == SkillTypeEnum.SKILL_Inspire)
        {
            int boost = ParseInt(award.value);
            // Whole-number arithmetic drops the fraction: a boost of 15 with a wall effect of 10
            // adds 150 / 100 = 1 and gives 16.
            boost += boost * WallEffect.Of(GameAwardType.LEVEL_SKILL_Def) / 100;
            var buffer = new UserBuffer(GameAwardType.LEVEL_SKILL_Def.ToString(), (int)SkillTypeEnum.SKILL_Inspire,
                boost, true, WarBattleUtil.GetTimeStamp() + skill.time);
            data.addDefUserBuffer(buffer);
            return;
        }
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) { Log.Error("skill loader missing " + skill.resPath); return; }
        // The start position is worked out in Launch, when the template arrives, so it reflects
        // the front at that moment and not at the click.
        loader.LoadResObj(skill.resPath, template =>
        {
            if (template != null) Launch(template, skill, award);
        });
    }

    private void StoreCharges()
    {
        var player = UICommon.Instance != null ? UICommon.Instance.userData : null;
        if (player == null) return;
        int left = Math.Max(0, value);
        switch (type)
        {
            case SkillTypeEnum.SKILL_Arrow: player.skillArrowCount = left; break;
            case SkillTypeEnum.SKILL_Stone: player.skillStoneCount = left; break;
            case SkillTypeEnum.SKILL_Inspire: player.skillDefCount = left; break;
            // A type without a stored counter leaves before the user data is marked as updated.
            default: return;
        }
        player.setDataUpdate();
    }

    private void ShowValue()
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Where a shower starts: just behind the enemy front, or before the enemy gate when the field is empty.</summary>
    public static Vector3 ShowerPosition(SkillTypeEnum kind)
    {
        bool stone = kind == SkillTypeEnum.SKILL_Stone;
        var units = GameUnitManager.Instance;
        var front = units != null ? units.GetJin(GameAgentRole.PLAYER) : Vector3.Zero;
        float x, z;
        // Vector3.Zero stands for no front. A front at (3, 0, -10) puts stones at (3, 4.5, -8) and
        // arrows at (1, 3, -8).
        if (front != Vector3.Zero)
        {
            x = stone ? front.X : front.X - 2f;
            z = front.Z + 2f;
        }
        else
        {
            var world = GameWorldManager.Instance;
            var mid = world != null && world.midGate != null ? world.midGate.Transform.Position : Vector3.Zero;
            var enemy = world != null && world.enemyGate != null ? world.enemyGate.Transform.Position : Vector3.Zero;
            // With the layout's anchors, the empty-field start is (3, 4.5, -40) for stones and (1,
            // 3, -40) for arrows. A missing anchor counts as the origin.
            x = stone ? mid.X : mid.X - 2f;
            z = enemy.Z;
        }
        return new Vector3(x, stone ? 4.5f : 3f, z);
    }

    private static void Launch(Prefab template, ConfigSkill skill, GameAward award)
    {
        var go = template.Instantiate(ShowerPosition(skill.type), Quaternion.Identity);
        var baseSkill = go.GetComponent<BaseSkill>();
        if (baseSkill == null) { Log.Error("skill template without a skill " + skill.resPath); return; }
        // The attack is completed before Play: a base of 20 with a wall effect of 50 becomes 30.
        // SkillBullet reads it at each hit and cuts it to a whole number.
        baseSkill.atk = ParseFloat(award.value);
        var rewardType = skill.type == SkillTypeEnum.SKILL_Stone ? GameAwardType.LEVEL_SKILL_Stone : GameAwardType.LEVEL_SKILL_Arrow;
        var effects = UICommon.Instance != null ? UICommon.Instance.effMap : null;
        if (effects != null && effects.TryGetValue(rewardType, out var wall) && wall != null)
            baseSkill.atk += baseSkill.atk * wall.getEff() / 100f;
        var units = GameUnitManager.Instance;
        baseSkill.Play(units != null ? units.GetGate(GameAgentRole.PLAYER) : null);
    }

    /// <summary>
    /// Text that is not a whole number falls back to the float parser and is truncated, so "12.7"
    /// gives 12; null or unreadable text gives 0.
    /// </summary>
    private static int ParseInt(string? s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : (int)ParseFloat(s);

    private static float ParseFloat(string? s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
}
