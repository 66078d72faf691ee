using Vardun.Engine;

namespace Tovik.UI;

/// <summary>A tab's page; the shop's pages fill it in.</summary>
public class TabsPage : MonoBehaviour
{
    public int pageType;

    public virtual void Refersh() { }

    public virtual void Refersh(object select) { }
}
