using System.Globalization;
using Tovik.Data;
using Vardun.Engine;

namespace Vardun.Sim;

/// <summary>The campaign figures as the store holds them.</summary>
public sealed record CampaignSave(int Level, int Gold, int Exp)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"campaign level={Level} gold={Gold} exp={Exp}");

    /// <summary>Reads the player record from the store in use, past any object cached from the run.</summary>
    public static CampaignSave Read()
    {
        DbUtil.dicObj.Clear();
        var player = DbUtil.GetById<UserData>(UserData.PlayerId).GetAwaiter().GetResult() ?? new UserData();
        return new CampaignSave(player.level, player.goldAmount, player.exp);
    }

    /// <summary>Opens the data directory's preference file afresh and reads it, as the next start of the game would.</summary>
    public static CampaignSave Read(string dataDir)
    {
        var previous = PlayerPrefs.Store;
        using var store = SqlitePreferenceStore.OpenIn(dataDir);
        PlayerPrefs.Store = store;
        try { return Read(); }
        finally
        {
            PlayerPrefs.Store = previous;
            DbUtil.dicObj.Clear();
        }
    }
}
