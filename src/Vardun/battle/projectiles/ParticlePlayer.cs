using Vardun.Engine;

namespace Tovik.Game;

/// <summary>A particle effect on an effect template: started and stopped by its owner; drawn by the renderer.</summary>
public class ParticlePlayer : MonoBehaviour
{
    public bool isPlaying;

    public void Play() => isPlaying = true;

    public void Stop() => isPlaying = false;

    public static void PlayAll(GameObject root, bool play)
    {
        var all = root.GetComponentsInChildren<ParticlePlayer>(true);
        for (int i = 0; i < all.Count; i++)
        {
            if (play) all[i].Play(); else all[i].Stop();
        }
    }
}
