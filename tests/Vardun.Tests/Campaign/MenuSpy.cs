using Vardun.Engine;

namespace Vardun.Tests.Campaign;

/// <summary>Sits beside the HUD and counts the calls that hide its menu.</summary>
public sealed class MenuSpy : MonoBehaviour
{
    public int Hidden;

    public void hiddeMenu() => Hidden++;
}
