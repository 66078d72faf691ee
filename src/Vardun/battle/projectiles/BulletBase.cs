using System.Numerics;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Tovik.Game;

/// <summary>A projectile: pooled, returned at most once per activation.</summary>
public class BulletBase : MonoBehaviour, IPoolable
{
    private DeferredId idText;
    public string id { get => idText.Text; set => idText.Text = value; }
    public GameObject? src;
    public GameObject? target;
    public Vector3 targetPostion;
    public float speed = 10f;
    public bool destory;
    protected internal bool move = true;

    protected override void Start()
    {
        base.Start();
        if (!idText.IsSet) idText.Give(IdWorker.Ins.NextId());
    }

    public virtual void Play() => destory = false;

    public virtual void PlayEnd() { }

    public virtual void OnDespawn()
    {
        destory = true;
        src = null;
        target = null;
    }

    public virtual void OnSpawn()
    {
        destory = false;
        move = true;
    }

    /// <summary>Back to the pool now; false when that has already been asked for.</summary>
    public bool startDestory()
    {
        if (destory) return false;
        destory = true;
        ObjectPool.Despawn(GameObject);
        return true;
    }
}
