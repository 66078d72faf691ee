/*
 * Gives records change tracking: setDataUpdate marks the record and save writes it to
 * AwardStubStore, flagging its class name for UserDataManager.checkListFlush. With isNoSave set,
 * both return without effect.
 */
using System.Text.Json.Serialization;

namespace Tovik.Data;

// Stand-in for the player-state helper's record base; replaced at merge.
public abstract class UserDataBase
{
    [JsonIgnore] public bool isUpdate;
    [JsonIgnore] public bool isNoSave;

    public void setDataUpdate()
    {
        if (isNoSave) return;
        // Must precede save, which returns early when isUpdate is false.
        isUpdate = true;
        save();
    }

    public void save()
    {
        if (isNoSave || !isUpdate) return;
        isUpdate = false;
        UserDataManager.Instance?.dataListFlushMap.Add(GetType().Name);
        AwardStubStore.Insert(this);
    }

    public void saveServer() { }
}
