using System.Collections;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Platform.Pool;

/// <summary>A coin dropped in the room: it lies 5 s, then goes back to the pool and pays into the box award.</summary>
public class GoldDrop : MonoBehaviour, IPoolable
{
    public const float LifeSeconds = 5f;

    public int num;
    private bool lying;

    // A coin can come out into a hidden room; it starts lying when the room shows again.
    public void OnSpawn()
    {
        lying = true;
        if (GameObject.ActiveInHierarchy) StartCoroutine(AsyncLoading(""));
    }

    public void OnDespawn() => lying = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (lying) StartCoroutine(AsyncLoading(""));
    }

    public IEnumerator AsyncLoading(string nextSceneName)
    {
        yield return new WaitForSeconds(LifeSeconds);
        lying = false;
        var hud = UICommon.Instance;
        if (hud != null && hud.boxAwardGold != null) hud.boxAwardGold.AddNum(num);
        ObjectPool.Despawn(GameObject);
    }
}
