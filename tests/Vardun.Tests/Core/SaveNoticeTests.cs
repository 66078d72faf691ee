/*
 * Runs the splash scene against a SQLite save in a temporary directory and checks three things
 * together: the notice shown, the status StatusView reads from the directory, and what the store
 * holds afterwards. A test first prepares or damages the save, then opens a host on the same
 * directory, calls Boot and answers the notice through its buttons. The cases are a damaged
 * record, a damaged id list, a rolled-back journal, a read-only file, a file that is no database,
 * and a healthy save. Hosts used for preparation are disposed before the next one opens the
 * database.
 */
using Tovik.Comm;
using Tovik.Data;
using Vardun.Boot;
using Vardun.Campaign;
using Vardun.Desktop;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Sim;

namespace Vardun.Tests.Core;

/// <summary>The real boot flow on a prepared data directory: what the player is told about their save, and what the store holds after each answer.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    /// <summary>
    /// Cut off before the closing brace, so it fails as JSON syntax.
    /// </summary>
    private const string BadJson = """{"id":"1001","goldAmount":3090,"level":3""";
    /// <summary>
    /// Well-formed JSON whose goldAmount is text where a number belongs, so it fails only when the
    /// values are read into their types.
    /// </summary>
    private const string WrongType = """{"id":"1001","goldAmount":"lots","level":3}""";
    private const string Player = "UserData:1001";

    /// <summary>
    /// xUnit creates a new instance for each test case, so each theory row gets its own directory
    /// and database.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("vardun-notice-").FullName;
    private string Db => Path.Combine(dir, "prefs.db");

    public void Dispose()
    {
        // Cleanup is best effort: a file still held open or read-only must not turn a passed test
        // into a failed one.
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // A level-3 save with 3090 gold, as two won battles leave it.
    private void PrepareSave(string? player = null)
    {
        // The host is closed on return, so the test starts from what reached the disk. The raw
        // text goes in after setDataUpdate, which would otherwise write a valid record over it.
        using var prep = new HeadlessHost(dir, sqlitePreferences: true);
        new UserData { level = 3, goldAmount = 3090 }.setDataUpdate();
        if (player != null) PlayerPrefs.SetString(Player, player);
    }

    private static SplashManager Boot(HeadlessHost host)
    {
        // CampaignRun keeps its state in statics that outlive a host, so a level or scene from an
        // earlier boot has to go before the splash loads.
        CampaignRun.ClearStatics();
        SceneRegistry.RegisterAll();
        host.LoadScene(Constants.SCENE_SPLASH);
        // the splash starts in the frame after its scene is built
        host.RunFrames(1);
        return GameObject.Find("SplashManager")!.GetComponent<SplashManager>()!;
    }

    private static string? StoredIn(string db, string key)
    {
        // Opens a store of its own on the file, so the answer is what was saved and not what the
        // host holds in memory. A missing key and a value that isn't a string both give null.
        using var store = new SqlitePreferenceStore(db);
        return store.TryGet(key, out var v) ? v as string : null;
    }

    /// <summary>
    /// A missing button counts as not pressed, so the caller's assertion fails instead of a null
    /// reference being thrown.
    /// </summary>
    private static bool Press(Button? button) => button != null && button.Press();

    [Theory]
    [InlineData(BadJson, false)]
    [InlineData(WrongType, false)]
    [InlineData(BadJson, true)]
    [InlineData(WrongType, true)]
    public void ADamagedPlayerRecordIsToldAndNothingIsOverwrittenUntilThePlayerChooses(string damaged, bool carryOn)
    {
        PrepareSave(damaged);
        using (var host = new HeadlessHost(dir, 0.02f, sqlitePreferences: true))
        {
            var splash = Boot(host);
            var notice = SaveDataNotice.Current!;
            Assert.NotNull(notice);
            Assert.Equal("Damaged save record", notice.titleText!.Content);
            Assert.Contains("UserData:1001 (your level, gold and experience), kept as UserData:1001:corrupt", notice.contentText!.Content);
            Assert.Contains("in " + Db + ".", notice.contentText.Content);
            Assert.Equal(("a save record was damaged", StatusTone.Error), (StatusView.Read(dir).SaveData, StatusView.Read(dir).SaveTone));

            // the game loads on behind the notice, but neither start nor a change reaches the record
            host.WaitFor(() => splash.startBtn!.ActiveSelf, 600);
            // Called directly to go past the button: the start itself has to refuse while the
            // notice is open.
            splash.StartScene();
            // This gold stays in memory for now. The record is compared as raw text below, so even
            // a harmless rewrite of it would fail.
            UserDataManager.Instance!.AddGold(10);
            host.RunFrames(30);
            Assert.Equal(Constants.SCENE_SPLASH, CampaignRun.ActiveScene);
            Assert.Equal(damaged, host.SqliteStore!.TryGet(Player, out var now) ? now : null);

            if (!carryOn)
            {
                Assert.True(Press(notice.quitBtn));
                Assert.True(ExitRequest.Current.Requested);
                host.RunFrames(2);
            }
            else
            {
                Assert.True(Press(notice.carryOnBtn));
                Assert.False(SaveDataNotice.Open);
                // The damaged record counts for nothing, so the player restarts with 1500 gold,
                // and the 10 added behind the notice makes 1510. Carrying on writes this at once,
                // before the host closes.
                Assert.Contains("\"goldAmount\":1510", StoredIn(Db, Player));
                Assert.True(Press(splash.startBtn!.GetComponent<Button>()));
                host.WaitFor(() => CampaignRun.ActiveScene == CampaignScenes.LevelScene, 10);
                Assert.Equal(1, CampaignRun.PlayerLevel);
            }
        }
        // Read again after the host is disposed, to catch a write made during shutdown. After
        // quitting, the damaged text must still be in place.
        var after = StoredIn(Db, Player);
        if (carryOn) Assert.Contains("\"goldAmount\":1510", after);
        else Assert.Equal(damaged, after);
        // The copy under the corrupt suffix exists after either answer, so carrying on doesn't
        // lose the old text.
        Assert.Equal(damaged, StoredIn(Db, Player + DbUtil.CorruptSuffix));

        // the next start asks again only when the player did not carry on
        using var again = new HeadlessHost(dir, 0.02f, sqlitePreferences: true);
        Boot(again);
        Assert.Equal(!carryOn, SaveDataNotice.Open);
        // After quitting, the same damage is found a second time; the copy already kept must
        // serve, without a numbered one beside it.
        Assert.DoesNotContain(again.SqliteStore!.Keys, k => k.EndsWith(":corrupt:2"));
    }

    [Fact]
    public void CarryingOnReplacesADamagedIdListThatNothingRewroteAndTheTablesStartFresh()
    {
        PrepareSave();
        // A second short-lived host adds the broken list to a save that is otherwise good, so the
        // list is the only damage.
        using (var prep = new HeadlessHost(dir, sqlitePreferences: true))
            PlayerPrefs.SetString("UserWall:keys", """{"list":["13",""");
        using var host = new HeadlessHost(dir, 0.02f, sqlitePreferences: true);
        Boot(host);
        var notice = SaveDataNotice.Current!;
        Assert.Contains("UserWall:keys (your walls), kept as UserWall:keys:corrupt", notice.contentText!.Content);

        Assert.True(Press(notice.carryOnBtn));

        // The key is removed, not rewritten as an empty list, because nothing in this run saved
        // walls. The broken text lives on under the corrupt key.
        Assert.False(host.SqliteStore!.HasKey("UserWall:keys"));
        Assert.Equal("""{"list":["13",""", PlayerPrefs.GetString("UserWall:keys:corrupt"));
        // The player record was sound, so its level 3 survives: carrying on replaces only what was
        // damaged.
        Assert.Equal(3, CampaignRun.PlayerLevel);
    }

    [Fact]
    public void AJournalThatLostSavesIsToldWithWhereItsFilesWereKept()
    {
        // the store is never closed, as if killed, and its journal is garbled as a crash can leave it
        var live = Directory.CreateDirectory(Path.Combine(dir, "live")).FullName;
        var killed = new SqlitePreferenceStore(Path.Combine(live, "prefs.db"));
        for (int i = 1; i <= 60; i++) killed.Set("level", i);
        // The copies are taken while the store is still open. A normal close lets SQLite fold the
        // journal into the database and delete it, which would leave nothing to damage.
        foreach (var name in new[] { "prefs.db", "prefs.db-wal", "prefs.db.saved" })
            File.Copy(Path.Combine(live, name), Path.Combine(dir, name));
        killed.Dispose();
        var wal = File.ReadAllBytes(Db + "-wal");
        // Changes one byte in seven over the second half of the journal. XOR with a nonzero value
        // always alters the byte, and the untouched first half leaves earlier saves to return to.
        for (int i = wal.Length / 2; i < wal.Length; i += 7) wal[i] ^= 0x5a;
        File.WriteAllBytes(Db + "-wal", wal);

        using var host = new HeadlessHost(dir, 0.02f, sqlitePreferences: true);
        var splash = Boot(host);
        var store = host.SqliteStore!;
        Assert.Equal(PreferenceStoreStatus.RolledBack, store.Status);
        var notice = SaveDataNotice.Current!;
        Assert.Equal("Save restored from before a crash", notice.titleText!.Content);
        // The count is taken from the store, not written as a number, since it depends on where
        // the damage falls among the 60 writes.
        Assert.Contains($"its last {store.LostSaves} saves", notice.contentText!.Content);
        Assert.Contains($"kept as {store.DamagedFilePath} and {store.DamagedFilePath}-wal.", notice.contentText.Content);
        Assert.True(File.Exists(store.DamagedFilePath) && File.Exists(store.DamagedFilePath + "-wal"));
        Assert.Equal("save data rolled back after a crash", StatusView.Read(dir).SaveData);

        Assert.True(Press(notice.carryOnBtn));
        Assert.False(SaveDataNotice.Open);
        host.WaitFor(() => splash.startBtn!.ActiveSelf, 600);
        Assert.True(Press(splash.startBtn!.GetComponent<Button>()));
        host.WaitFor(() => CampaignRun.ActiveScene == CampaignScenes.LevelScene, 10);
    }

    // With a damaged record too, the player hears of both, and the file is still not touched.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveThatCanOnlyBeReadIsToldAndThePlayersOwnGameIsShown(bool damagedRecord)
    {
        PrepareSave(damagedRecord ? WrongType : null);
        // The whole file is compared byte for byte at the end, which also catches writes that
        // change no record.
        var before = File.ReadAllBytes(Db);
        using (var readOnly = ReadOnlyFile.Make(Db))
        {
            // The case then passes without having checked anything, so a green result on such a
            // machine says nothing about read-only saves.
            if (readOnly == null) return; // no way to make a file read-only on this machine
            using var host = new HeadlessHost(dir, 0.02f, sqlitePreferences: true);
            var splash = Boot(host);
            var notice = SaveDataNotice.Current!;
            Assert.Equal("Save can only be read", notice.titleText!.Content);
            Assert.Contains($"Your save {Db} can only be read, so nothing you do in this run will be kept.", notice.contentText!.Content);
            Assert.Equal(SaveNotices.PlayUnsavedCaption, notice.carryOnText!.Content);
            Assert.Equal("save data can only be read", StatusView.Read(dir).SaveData);

            Assert.True(Press(notice.carryOnBtn));
            // The two notices come one after the other in the same object: the first press swaps
            // in the texts about the damaged record, and only the second closes it.
            if (damagedRecord)
            {
                Assert.Equal("Damaged save record", notice.titleText.Content);
                Assert.Contains($"UserData:1001 (your level, gold and experience).\nIt is left as found in {Db}.", notice.contentText.Content);
                Assert.Equal(SaveNotices.PlayUnsavedCaption, notice.carryOnText.Content);
                Assert.True(Press(notice.carryOnBtn));
            }
            Assert.False(SaveDataNotice.Open);
            host.WaitFor(() => splash.startBtn!.ActiveSelf, 600);
            Assert.True(Press(splash.startBtn!.GetComponent<Button>()));
            host.WaitFor(() => CampaignRun.ActiveScene == CampaignScenes.LevelScene && CampaignRun.Map?.tank != null, 600);
            // A sound record still shows the player's level 3 and 3090 gold. A damaged one gives a
            // new player, level 1 with 1500, held in memory only.
            Assert.Equal(damagedRecord ? (1, 1500) : (3, 3090), (CampaignRun.PlayerLevel, UserDataManager.Instance!.GetPlayer().goldAmount));
        }
        Assert.Equal(before, File.ReadAllBytes(Db));
    }

    [Fact]
    public void ADamagedFileIsToldOnTheStatusAsBeforeAndAskedNothing()
    {
        // Here the file itself is unreadable, so there is no record to decide about. It is moved
        // aside, and the player learns of it from the status, not from a question.
        File.WriteAllText(Db, "this is not a database at all, just some text that is long enough");
        using var host = new HeadlessHost(dir, 0.02f, sqlitePreferences: true);
        Boot(host);

        var view = StatusView.Read(dir);
        Assert.Equal(("save data could not be opened", StatusTone.Error), (view.SaveData, view.SaveTone));
        Assert.Equal("the save file was damaged and kept aside as " + host.SqliteStore!.DamagedFilePath, view.Detail);
        Assert.True(File.Exists(host.SqliteStore.DamagedFilePath));
        Assert.False(SaveDataNotice.Open);
    }

    [Fact]
    public void AHealthySaveIsAskedNothing()
    {
        PrepareSave();
        using var host = new HeadlessHost(dir, 0.02f, sqlitePreferences: true);
        Boot(host);
        Assert.Null(SaveDataNotice.Current);
        Assert.Equal(("save data ready", StatusTone.Ok), (StatusView.Read(dir).SaveData, StatusView.Read(dir).SaveTone));
        Assert.DoesNotContain(host.SqliteStore!.Keys, k => k.EndsWith(DbUtil.CorruptSuffix));
    }
}
