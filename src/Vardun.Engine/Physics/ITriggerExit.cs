namespace Vardun.Engine;

/// <summary>Told in the physics step when another collider stops overlapping a trigger it is part of.</summary>
public interface ITriggerExit
{
    void OnTriggerExit(Collider other);
}
