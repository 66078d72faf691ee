namespace Vardun.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Finds now the receivers of every clip event on this object's components, so the first
    /// event a battle fires finds its call ready instead of compiling it in that frame.
    /// Call it once the object has all its components.
    /// </summary>
    public void PrepareEventReceivers()
    {
        var controller = RuntimeAnimatorController;
        if (controller == null) return;
        var components = GameObject.Components;
        var states = controller.States;
        for (int s = 0; s < states.Count; s++)
        {
            var events = states[s].Clip?.SortedEvents;
            if (events == null) continue;
            foreach (var e in events)
                for (int i = 0; i < components.Count; i++) e.ReceiverOn(components[i].GetType());
        }
    }
}
