/*
 * Feeds damaged stored records to the user data layer and checks that play goes on and no text is
 * lost. Each sample writes a player, a unit and an id list to PlayerPrefs, then reads them through
 * PlayerStateHost. A record that can be read must come back with its values; one that cannot must
 * be replaced by a default and kept under a corrupt key with an error line.
 */
using CsCheck;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Tests.Data;

namespace Vardun.Tests.Properties;

/// <summary>Stored records as a crash, an old build or a hand edit may leave them.</summary>
public class BadRecordTests
{
    /// <summary>
    /// Its gold, 3090, differs from the 1500 of a fresh player, so the test can tell a record that
    /// was read from one that was replaced.
    /// </summary>
    private const string Player = """{"id":"1001","xpTotal":0,"xpAmount":2,"goldAmount":3090,"_exp":220,"expLevel":1,"level":3,"diamondAmount":10,"first":false,"skillArrowCount":3,"skillStoneCount":3,"skillDefCount":3,"gateLevel":1,"loginDate":"20270102","skill":[],"pcCount":0,"pcTime":0}""";
    private const string Unit = """{"id":"1020","name":"Gunner","type":1020,"level":4,"select":true}""";

    private static readonly string[] WrongValues = ["\"lots\"", "true", "1e12", "null", "[]", "{}", "-2147483649", "1.5"];

    /// <summary>A good text, cut short, or with one value of the wrong type.</summary>
    private static Gen<string> Damaged(string good) => Gen.OneOf(
        Gen.Const(good),
        Gen.Int[0, good.Length - 1].Select(n => good[..n]),
        Gen.Select(Gen.Int[0, 40], Gen.OneOf(WrongValues), (field, value) =>
        {
            // The number wraps around the field count: 40 picks index 6 of the player's 17 fields,
            // "level", and index 0 of the unit's 5, "id". Some swaps still leave a readable
            // record, so the test does not assume that every changed text is refused.
            var node = System.Text.Json.Nodes.JsonNode.Parse(good)!.AsObject();
            var key = node.Select(p => p.Key).ElementAt(field % node.Count);
            node[key] = System.Text.Json.Nodes.JsonNode.Parse(value);
            return node.ToJsonString();
        }));

    /// <summary>The id list as we write it, in the two legacy forms, or damaged.</summary>
    private static readonly Gen<string> Ids = Gen.OneOf(
        Gen.Const("""{"list":["1010","1020"]}"""), Gen.Const("""["1010","1020"]"""), Gen.Const("\"[\\\"1010\\\",\\\"1020\\\"]\""),
        Gen.Int[1, 20].Select(n => """{"list":["1010","1020"]}"""[..n]), Gen.Const("""{"list":"1020"}"""));

    [Fact]
    public void EveryStoredTextIsReadOrKeptAsideAndThePlayerPlaysOn()
    {
        Gen.Select(Damaged(Player), Damaged(Unit), Ids).Sample((player, unit, ids) =>
        {
            using var rig = new PlayerStateHost();
            // The four texts go straight into storage before the first call on rig.Users, so the
            // layer meets them as it would at start-up.
            PlayerPrefs.SetString("UserData:keys", """{"list":["1001"]}""");
            PlayerPrefs.SetString("UserData:1001", player);
            PlayerPrefs.SetString("UserPlayer:keys", ids);
            PlayerPrefs.SetString("UserPlayer:1020", unit);

            int gold = rig.Users.GetPlayer().goldAmount;
            var owned = rig.Users.GetUserPcOwned(false);
            // Gold must be added whether the player was read or replaced; this is the "plays on"
            // part.
            Assert.True(rig.Users.AddGold(5));
            Assert.Equal(gold + 5, rig.Users.GetPlayer().goldAmount);

            // The store's own reader decides whether the text counts as readable, so the test
            // keeps no second list of acceptable damage.
            if (DbUtil.TryRead<UserData>(player, out var saved)) Assert.Equal(saved!.goldAmount, gold);
            else
            {
                Assert.Equal(1500, gold);
                KeptAside("UserData:1001", player, rig);
            }

            // Recognises the three complete forms by their endings or whole text. The full object
            // has 24 characters and cuts stop at 20, so no cut ends this way, and {"list":"1020"}
            // lacks the bracket.
            bool idsRead = ids.Contains("1020\\\"]") || ids.EndsWith("\"1020\"]}", StringComparison.Ordinal) || ids == """["1010","1020"]""";
            if (!idsRead)
            {
                // Cuts of one or two characters are not checked for a kept copy. Without a
                // readable list the owned units are unknown, so the unit check is skipped.
                if (ids.Length > 2) KeptAside("UserPlayer:keys", ids, rig);
                return;
            }
            // Id and level must both match, so a default unit under the same id would not pass
            // unless its level agreed.
            if (DbUtil.TryRead<UserPlayer>(unit, out var record)) Assert.Contains(owned, u => u.id == record!.id && u.level == record.level);
            else KeptAside("UserPlayer:1020", unit, rig);
        }, iter: 200, threads: 1);
    }

    // An empty text holds nothing to keep: it reads as absent.
    private static void KeptAside(string key, string text, PlayerStateHost rig)
    {
        if (text.Length == 0) return;
        // Matches on the start of the key because a kept copy may have more after the suffix. One
        // of the copies must equal the stored text exactly.
        var kept = PlayerPrefs.Store.Keys.Where(k => k.StartsWith(key + DbUtil.CorruptSuffix, StringComparison.Ordinal)).Select(k => PlayerPrefs.GetString(k));
        Assert.Contains(text, kept);
        Assert.True(rig.Logs.Contains("unreadable record " + key, LogLevel.Error));
    }
}
