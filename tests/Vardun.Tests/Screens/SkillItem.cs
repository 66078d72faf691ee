using Vardun.Engine;

namespace Vardun.Tests.Screens;

/// <summary>A skill button as the skills screen makes it, counting its clicks.</summary>
public class SkillItem : MonoBehaviour
{
    public int clicks;

    public void Click() => clicks++;
}
