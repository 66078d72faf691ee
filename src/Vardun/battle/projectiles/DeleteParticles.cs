using Vardun.Engine;

namespace Tovik.Game;

/// <summary>Authoring value for effect lifetimes.</summary>
public class DeleteParticles : MonoBehaviour
{
    public float lifetime = 1f;
}
