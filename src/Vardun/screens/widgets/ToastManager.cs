/*
 * Spawns toasts from a prefab and lists them newest first, so that a toast's index sets its height
 * in the stack. Each new toast enters at index 0, starts its own fade with a callback that unlists
 * it, and then the list is moved.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Platform.Tweening;

/// <summary>A stack of toasts, newest at the bottom, each moving up one toast height as a new one arrives.</summary>
public class ToastManager : MonoBehaviour
{
    public static ToastManager? Instance { get => World.Current.Instance<ToastManager>(); set => World.Current.Instance<ToastManager>() = value; }
    public Prefab? ToastPrefab;
    public List<ToastHandler> ToastList = new();
    public float Timer, Interval;
    public Transform? Parent;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void CreatToast(string str)
    {
        if (ToastPrefab == null) return;
        var go = ToastPrefab.Instantiate(Vector3.Zero, Parent != null ? Parent.Rotation : Quaternion.Identity, Parent);
        var toast = go.GetComponent<ToastHandler>();
        if (toast == null) return;
        // Listed before InitToast, which unlists an imageless toast at once; inserted afterwards,
        // it would stay in the list.
        ToastList.Insert(0, toast);
        toast.InitToast(str, () => ToastList.Remove(toast));
        Timer = 0f;
        ToastMove(0.2f);
    }

    public void ToastMove(float duration)
    {
        for (int i = 0; i < ToastList.Count; i++)
        {
            var t = ToastList[i];
            if (t == null || t.image == null) continue;
            // The step is this toast's own height: 150 high at index 1 goes to 300.
            t.Transform.LocalMoveYTo(t.image.RectTransform.SizeDelta.Y * (i + 1), duration);
        }
    }
}
