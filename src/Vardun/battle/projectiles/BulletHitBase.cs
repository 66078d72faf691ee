using System.Numerics;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Tovik.Game;

/// <summary>A hit effect held in its target's bulletHitList while it shows.</summary>
public class BulletHitBase : MonoBehaviour, IPoolable
{
    public string id = "";
    public GameObject? src;
    public GameObject? target;
    public Vector3 targetPostion;
    public float speed = 10f;
    public bool destory;
    protected internal bool move = true;

    protected override void Start()
    {
        base.Start();
        if (id.Length == 0) id = IdWorker.Ins.NextId().ToString();
    }

    public virtual void Play() => destory = false;

    public virtual void PlayEnd() { }

    public virtual void OnDespawn()
    {
        destory = true;
        // leave the target's list too, or the unit would later return an effect now shown elsewhere
        LeaveTarget();
        src = null;
        target = null;
    }

    public virtual void OnSpawn()
    {
        LeaveTarget();
        destory = false;
        move = true;
    }

    public bool startDestory()
    {
        if (destory) return false;
        destory = true;
        ObjectPool.Despawn(GameObject);
        return true;
    }

    private void LeaveTarget()
    {
        if (target == null) return;
        var body = target.GetComponent<GameAgentBase>();
        body?.bulletHitList.Remove(this);
    }
}
