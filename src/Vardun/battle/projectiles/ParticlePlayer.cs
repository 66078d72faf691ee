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
        // the list behind the read-only view, read without a call through the interface per item
        if (components is List<Component> list)
        {
            for (int i = 0; i < list.Count; i++) Set(list[i], play);
        }
        else
        {
            for (int i = 0; i < components.Count; i++) Set(components[i], play);
        }
        var node = root.Transform;
        for (int i = 0; i < node.ChildCount; i++) PlayAll(node.GetChild(i).GameObject, play);
    }

    private static void Set(Component c, bool play)
    {
        if (c is not ParticlePlayer p || p.IsDestroyed) return;
        if (play) p.Play(); else p.Stop();
    }
}
