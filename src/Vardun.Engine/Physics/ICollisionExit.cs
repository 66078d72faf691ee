namespace Vardun.Engine;

/// <summary>Told in the physics step when a solid contact ends. The collision record is reused: copy what you keep.</summary>
public interface ICollisionExit
{
    void OnCollisionExit(Collision collision);
}
