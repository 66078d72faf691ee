using Vardun.Platform;

namespace Tovik.GameUI;

/// <summary>
/// A state of the battle screen machine. The event names are also the state names; a state
/// moves its machine only by raising them.
/// </summary>
public abstract class GameUIStateBase : BaseState
{
    public const string INIT = "init";
    public const string Ready = "ready";
    public const string RUN = "running";
    public const string WIN = "win";
    public const string LOSE = "lose";
    public const string END = "end";
    public const string PAUSE = "pause";

    public override void OnEnter(string? preStateName) => base.OnEnter(preStateName);

    public override void OnExit() => base.OnExit();

    public virtual void OnMessageReceived(IMessage message) { }

    public void ToInit() => fsm?.Event(INIT);
    public void ToReady() => fsm?.Event(Ready);
    public void ToRunning() => fsm?.Event(RUN);
    public void ToPause() => fsm?.Event(PAUSE);
    public void ToWin() => fsm?.Event(WIN);
    public void ToLose() => fsm?.Event(LOSE);
    public void ToEnd() => fsm?.Event(END);
}
