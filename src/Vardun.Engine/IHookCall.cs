namespace Vardun.Engine;

/// <summary>One per-frame hook, as a type, so a walk over behaviours is compiled with a direct call to it.</summary>
internal interface IHookCall
{
    static abstract void Call(MonoBehaviour mb);
}
