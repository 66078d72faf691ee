/*
 * Fills a list through an overridable hook before showing it, and runs a caller's callback on
 * refresh.
 */
using Vardun.Engine;

namespace Tovik.UI;

/// <summary>A list that fills itself when opened.</summary>
public class ListContainer : MonoBehaviour
{
    public Prefab? prefabItem;
    public GameObject? listRoot;
    public RefreshCallback? m_RefreshCallback;

    public void Open()
    {
        Populate();
        GameObject.SetActive(true);
    }

    protected virtual void Populate() { }

    public void Close()
    {
        GameObject.SetActive(false);
        // The callback lasts until closing, so it must be set again for the next opening.
        m_RefreshCallback = null;
    }

    public void Refresh() => m_RefreshCallback?.Invoke();
}
