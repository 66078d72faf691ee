using Core.Utilities;

namespace Tovik.Data;

// Stand-in for UserBuffer.isEnd until the player-state records land; replaced at merge.
public static class UserBufferEnd
{
    public static bool isEnd(this UserBuffer buffer) => buffer.endTime > 0 && buffer.endTime < TovikUtil.GetTimeStamp();
}
