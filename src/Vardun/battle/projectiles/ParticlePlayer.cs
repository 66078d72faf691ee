using Vardun.Engine;

namespace Tovik.Game;

/// <summary>A particle effect on an effect template: started and stopped by its owner; drawn by the renderer.</summary>
public class ParticlePlayer : MonoBehaviour
{
    public bool isPlaying;

    public void Play() => isPlaying = true;

    public void Stop() => isPlaying = false;

    /// <summary>Starts or stops every player on the object and below it, inactive ones included.</summary>
    public static void PlayAll(GameObject root, bool play)
    {
        // walked in place: every effect spawn and take-back comes through here, and most effects have no player
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticlePlayer p && !p.IsDestroyed)
            {
                if (play) p.Play(); else p.Stop();
            }
        }
        var node = root.Transform;
        for (int i = 0; i < node.ChildCount; i++) PlayAll(node.GetChild(i).GameObject, play);
    }
}
