using Vardun.Engine;

namespace Tovik.Music;

public enum MusicTypeMain { BGMusic = 0, BGBattle = 1 }

// Stand-in for the audio manager of the next issue.
public class MusicMgr : MonoBehaviour
{
    public static MusicMgr? Instance;
    public void offBg() { }
    public void PlayBg(MusicTypeMain music, bool restart) { }
}
