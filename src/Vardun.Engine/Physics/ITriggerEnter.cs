namespace Vardun.Engine;

/// <summary>Told in the physics step when another collider starts to overlap a trigger it is part of.</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}
