using Vardun.Engine;

namespace Tovik.Music;

public enum MusicTypeMain { BGMusic = 0, BGBattle = 1 }

// Stand-in until the audio manager lands (the states' and screens' stand-ins in one).
public class MusicMgr : MonoBehaviour
{
    public static MusicMgr? Instance;
    public void offBg() { }
    public void PlayBg(MusicTypeMain music, bool restart) { }
    public void PlayBg(MusicType.Main member, bool restart) { }
    public void PlayEffect(MusicType.Battle member, bool defAudio, float volume) { }
}
