using Vardun.Engine;

namespace Tovik.Game;

/// <summary>Base of the skill templates: how fast their projectiles fall and what each hit deals.</summary>
public class BaseSkill : MonoBehaviour
{
    public float speed = 1f;
    public float atk = 1f;
    protected bool isStart;
    public float minPosX;
    public float maxPosX;

    public bool IsStarted => isStart;

    public virtual void Play(GameAgentBase? src) { }
}
