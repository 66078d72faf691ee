/*
 * Carries a changed record to the store: setDataUpdate marks it and calls save, which inserts it
 * through DbUtil and logs a failure instead of throwing. With isNoSave set, both calls do nothing.
 */
using System.Text.Json.Serialization;
using Vardun.Engine;

namespace Tovik.Data;

/// <summary>Base of the player's records. A record is written to the store the moment it is marked changed.</summary>
[Serializable]
public abstract class UserDataBase
{
    [JsonIgnore, NonSerialized] public bool isUpdate;
    [JsonIgnore, NonSerialized] public bool isNoSave;

    public void setDataUpdate()
    {
        if (isNoSave) return;
        isUpdate = true;
        save();
    }

    public void save()
    {
        if (isNoSave || !isUpdate) return;
        // Cleared before the insert, so after a failure save() does nothing until setDataUpdate
        // marks the record again.
        isUpdate = false;
        var users = UserDataManager.Instance;
        // This name is what checkListFlush looks for when deciding to reload a table.
        if (users != null) users.dataListFlushMap.Add(GetType().Name);

        bool saved;
        try
        {
            saved = DbUtil.Insert(this).GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Error("error save " + e.Message);
            return;
        }
        if (!saved) Log.Error("error save");
    }

    public void saveServer() { }
}
