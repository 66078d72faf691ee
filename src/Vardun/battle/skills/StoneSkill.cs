/*
 * Launches the whole shower in one Play call, scattering the stones around the skill's position,
 * and moves them through Step once isStart is set.
 */
using System.Numerics;

namespace Tovik.Game;

/// <summary>The stone shower: 36 stones that drop straight down.</summary>
public class StoneSkill : ShowerSkill
{
    public const int Rounds = 6;
    public const int PerRound = 6;

    protected override bool FallsBeforeStart => false;

    /// <summary>
    /// At speed 7 a step of 0.02 seconds lowers a stone by 0.14.
    /// </summary>
    protected override Vector3 Step(float dt) => new(0f, -dt * speed, 0f);

    public override void Play(GameAgentBase? src)
    {
        var p = Transform.Position;
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < PerRound; i++)
            {
                var here = Transform.Position;
                // X stays within 3.75 of the start and Z within 2, while the height is the skill's
                // own.
                var at = new Vector3((p + InsideUnitSphere() * 3.75f).X, here.Y, here.Z + Range(-2f, 2f));
                var go = Launch(at, new Vector3(0f, 160f, 0f));
                var bullet = go?.GetComponent<SkillStoneBullet>();
                if (bullet != null) bullet.src = this;
            }
        }
        isStart = true;
    }
}
