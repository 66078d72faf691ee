/// <summary>The transitions out of one state: event name → target, scanned in order.</summary>
public class StateTransition
{
    public BaseState? state;
    public List<Tansition> tansitionList = new();

    public StateTransition() { }

    public StateTransition(BaseState? state) => this.state = state;

    /// <summary>Authoring helper: appends one transition and returns this entry.</summary>
    public StateTransition Add(string eventName, BaseState? targetState)
    {
        tansitionList.Add(new Tansition(eventName, targetState));
        return this;
    }

    public class Tansition
    {
        public string? eventName;
        public BaseState? targetState;

        public Tansition() { }

        public Tansition(string? eventName, BaseState? targetState)
        {
            this.eventName = eventName;
            this.targetState = targetState;
        }
    }
}
