/*
 * Builds the skill buttons in code under a given canvas. Build creates a container at the right
 * edge and has BuildButton assemble each entry of the table: icon, SkillItem, button, cool-down
 * mask and charge label. Each button stays inactive until it is wired, because SkillItem reads its
 * type and label when enabled.
 */
using System.Numerics;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.Game;

/// <summary>The three skill buttons down the right edge of the battle screen, with keys Q, W and E.</summary>
public static class SkillBar
{
    public const float ButtonSize = 132f;
    public const float Spacing = 160f;

    private static readonly (SkillTypeEnum Type, string Sprite)[] Buttons =
    {
        (SkillTypeEnum.SKILL_Arrow, "Skill/arrow"),
        (SkillTypeEnum.SKILL_Stone, "Skill/stone"),
        (SkillTypeEnum.SKILL_Inspire, "Skill/defence"),
    };

    public static List<SkillItem> Build(GameObject? parentCanvas)
    {
        // Registered before the canvas check, so the templates are registered even when no buttons
        // are built.
        SkillTemplates.Register();
        var items = new List<SkillItem>();
        if (parentCanvas == null) { Log.Warning("SkillBar: no canvas for the skill buttons"); return items; }
        var bar = GameObject.Create("SkillBar", parentCanvas.Transform, true);
        var rect = RectTransform.Of(bar);
        // Anchor and pivot share the middle of the right edge, so the negative x offset below
        // moves the bar inward.
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(ButtonSize + 40f, Spacing * Buttons.Length);
        rect.AnchoredPosition = new Vector2(-24f, 40f);

        for (int i = 0; i < Buttons.Length; i++)
        {
            var (type, sprite) = Buttons[i];
            // Offsets are 160, 0 and -160, centred for exactly three buttons; changing the table's
            // length means changing this formula.
            items.Add(BuildButton(bar, type, sprite, Spacing * (1 - i)));
        }
        return items;
    }

    private static SkillItem BuildButton(GameObject bar, SkillTypeEnum type, string sprite, float y)
    {
        // Created inactive so that OnEnable does not run before type and text are set.
        var go = GameObject.Create("skill_" + (int)type, bar.Transform, false);
        var rect = RectTransform.Of(go);
        rect.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        rect.AnchoredPosition = new Vector2(0f, y);
        var icon = go.AddComponent<Image>();
        LoadSprite(sprite, icon);

        var item = go.AddComponent<SkillItem>();
        item.type = type;
        item.btn = go.AddComponent<Button>();

        // The mask stays hidden until SkillItem.Click activates it; Update hides it again when the
        // lock ends.
        var mask = GameObject.Create("processIcon", go.Transform, false);
        RectTransform.Of(mask).Stretch();
        item.processIcon = mask.AddComponent<Image>();
        item.processIcon.Type = ImageType.Filled;
        item.processIcon.FillMethod = FillMethod.Radial360;
        item.processIcon.Color = new Color(0f, 0f, 0f, 0.6f);

        item.text = Label(go, "text", new Vector2(ButtonSize * 0.32f, -ButtonSize * 0.32f), 34);
        // Activation must come last: SkillItem.OnEnable now picks the charge counter by type and
        // writes it to the label.
        go.SetActive(true);
        return item;
    }

    private static Text Label(GameObject parent, string name, Vector2 at, int size)
    {
        var go = GameObject.Create(name, parent.Transform, true);
        var rect = RectTransform.Of(go);
        rect.SizeDelta = new Vector2(56f, 44f);
        rect.AnchoredPosition = at;
        var text = go.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        // The label must not catch pointer hits meant for the button beneath it.
        text.RaycastTarget = false;
        return text;
    }

    private static void LoadSprite(string path, Image image)
    {
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        // The image is checked again in the callback, since it may be gone by the time the sprite
        // arrives.
        loader.LoadSprite(path, s => { if (s != null && image != null) image.Sprite = s; });
    }
}
