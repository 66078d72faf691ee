using System.Collections;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Platform.Pool;

/// <summary>A coin dropped in the room: it lies 5 s, then goes back to the pool and pays into the box award.</summary>
public class GoldDrop : MonoBehaviour, IPoolable
{
    public const float LifeSeconds = 5f;

    public int num;

    public void OnSpawn() => StartCoroutine(AsyncLoading(""));

    public void OnDespawn() { }

    public IEnumerator AsyncLoading(string nextSceneName)
    {
        yield return new WaitForSeconds(LifeSeconds);
        var hud = UICommon.Instance;
        if (hud != null && hud.boxAwardGold != null) hud.boxAwardGold.AddNum(num);
        ObjectPool.Despawn(GameObject);
    }
}
