using System.Collections;
using System.Reflection;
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
        BoxAwardGold()?.AddNum(num);
        ObjectPool.Despawn(GameObject);
    }

    private static FieldInfo? boxAwardField;

    // the HUD's box award counter; read by name while the HUD does not declare it yet
    private static GamePlayerGold? BoxAwardGold()
    {
        var hud = UICommon.Instance;
        if (hud == null) return null;
        boxAwardField ??= typeof(UICommon).GetField("boxAwardGold", BindingFlags.Public | BindingFlags.Instance);
        return boxAwardField?.GetValue(hud) as GamePlayerGold;
    }
}
