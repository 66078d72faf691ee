namespace Tovik.Game;

/// <summary>The defence boost works through the battle's buffer; its template launches nothing.</summary>
public class DefSkill : BaseSkill
{
    public override void Play(GameAgentBase? src) { }
}
