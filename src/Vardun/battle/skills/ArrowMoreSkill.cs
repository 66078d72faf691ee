/*
 * Scatters 64 arrows around the skill's position through the inherited Launch, then leaves moving,
 * recycling and ending them to ShowerSkill's Update.
 */
using System.Numerics;

namespace Tovik.Game;

/// <summary>The arrow shower: 64 arrows that fall slanting toward larger x.</summary>
public class ArrowMoreSkill : ShowerSkill
{
    public const int Rounds = 8;
    public const int PerRound = 8;

    protected override bool FallsBeforeStart => true;

    /// <summary>
    /// Sideways and downward travel are equal, a 45 degree fall: speed 10 over 0.02 s gives 0.2
    /// each way.
    /// </summary>
    protected override Vector3 Step(float dt) => new(dt * speed, -dt * speed, 0f);

    public override void Play(GameAgentBase? src)
    {
        var p = Transform.Position;
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < PerRound; i++)
            {
                var at = p + InsideUnitSphere() * 2.25f;
                at.X += Range(-2f, 2f);
                var go = Launch(at, new Vector3(35f, 100f, 0f));
                var bullet = go?.GetComponent<SkillArrowBullet>();
                // SkillBullet ignores its triggers while src is null, and a despawn clears it.
                if (bullet != null) bullet.src = this;
            }
        }
        isStart = true;
    }
}
