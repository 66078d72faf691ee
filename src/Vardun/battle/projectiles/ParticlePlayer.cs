using Vardun.Engine;

namespace Tovik.Game;

/// <summary>A particle effect on an effect template: started and stopped by its owner; drawn by the renderer.</summary>
public class ParticlePlayer : MonoBehaviour
{
    public bool isPlaying;

    public void Play() => isPlaying = true;

    public void Stop() => isPlaying = false;

    // one walk at a time on a world's thread; every effect spawn and take-back walks its players
    [ThreadStatic] private static List<ParticlePlayer>? scratch;

    public static void PlayAll(GameObject root, bool play)
    {
        var all = scratch ??= new List<ParticlePlayer>();
        root.GetComponentsInChildren(true, all);
        for (int i = 0; i < all.Count; i++)
        {
            if (play) all[i].Play(); else all[i].Stop();
        }
        all.Clear();
    }
}
