/*
 * Holds one boost as a saved record and tells from the current time stamp whether it has run out.
 */
using Core.Utilities;

namespace Tovik.Data;

/// <summary>A timed boost; endTime 0 or below never ends.</summary>
[Serializable]
public class UserBuffer : UserDataBase
{
    public string? id;
    public int value;
    public int type;
    public long endTime;
    public bool percent;

    public UserBuffer() { }

    public UserBuffer(string? id, int type, int value, bool percent, long endTime)
    {
        this.id = id;
        this.type = type;
        this.value = value;
        this.percent = percent;
        this.endTime = endTime;
    }

    /// <summary>
    /// endTime must be in the wall-clock seconds of GetTimeStamp; the boost still counts during the
    /// second equal to endTime.
    /// </summary>
    public bool isEnd() => endTime > 0 && endTime < TovikUtil.GetTimeStamp();
}
