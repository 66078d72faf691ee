using Tovik.Data;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>Anything that can be attacked: units and gates.</summary>
public class GameAgentBase : MonoBehaviour
{
    public GameAgentBase? attackAgentRange;
    public GameAgentRole gameAgentRole;
    public List<BulletBase> bulletList = new();
    public List<BulletHitBase> bulletHitList = new();
    private DeferredId idText;
    public string id { get => idText.Text; set => idText.Text = value; }
    /// <summary>Gives the id <paramref name="number"/>; its text is made when first read.</summary>
    public void GiveId(long number) => idText.Give(number);
    public MoveActionBase? _moveAction;
    public bool vecFind = true;
    public GameObject? pivot;

    public virtual void DamageBullet(BulletBase bulletBase) { }

    public virtual void Remove() { }

    public virtual string? GetStateName() => "";

    /// <summary>Takes the hit; the record now belongs to the receiver.</summary>
    public virtual void Damage(DamageHp hp, GameObject? src) { }

    /// <summary>
    /// Null means there is no attack to deliver, so callers must allow for it.
    /// </summary>
    public virtual DamageHp? GetAtk() => null;

    public virtual bool isDead() => false;

    public MoveActionBase? moveAction
    {
        get
        {
            // Setting the field to null forces a new search, as GameAgent does on despawn.
            if (_moveAction == null) _moveAction = GetComponentInChildren<MoveActionBase>(true);
            return _moveAction;
        }
    }
}
