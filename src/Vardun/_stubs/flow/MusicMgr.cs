using Vardun.Engine;

namespace Tovik.Music;

// Stand-in for the audio manager of the next issue.
public class MusicMgr : MonoBehaviour
{
    public static MusicMgr? Instance;
    public void offBg() { }
    public void PlayBg(MusicType.Main member, bool restart) { }
    public void PlayEffect(MusicType.Battle member, bool defAudio, float volume) { }
}
