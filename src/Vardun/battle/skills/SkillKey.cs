using Vardun.Engine;

namespace Tovik.Game;

/// <summary>A keyboard key that presses a skill button.</summary>
public class SkillKey : MonoBehaviour
{
    public KeyCode key;
    public SkillItem? item;

    protected override void Update()
    {
        base.Update();
        if (item != null && item.IsActiveAndEnabled && Input.GetKeyDown(key)) item.Click();
    }
}
