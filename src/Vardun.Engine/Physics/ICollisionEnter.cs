namespace Vardun.Engine;

/// <summary>Told in the physics step when a solid contact begins. The collision record is reused: copy what you keep.</summary>
public interface ICollisionEnter
{
    void OnCollisionEnter(Collision collision);
}
