using Vardun.Engine;

namespace Tovik.Music;

// Stand-in until the audio manager lands.
public class MusicMgr : MonoBehaviour
{
    public static MusicMgr? Instance;
    public void PlayEffect(MusicType.Battle member, bool defAudio, float volume) { }
}
