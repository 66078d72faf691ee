/*
 * Fills the time between battles: entry ends any battle left behind, restores normal time, hides
 * the battle widgets, shows the room and calls createUnitGold to populate it. Until OnExit drops
 * the listener and sends the camera back, a CreateUnitGold message repeats that filling. Update
 * counts down to the next coin, which DropGold spawns once its prefab is handed over. NextLevel
 * raises INIT, while OnMapClick goes through UIManager rather than the machine.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.Event;
using Tovik.Game;
using Tovik.Music;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform;
using Vardun.Platform.Pool;

namespace Tovik.GameUI;

/// <summary>Between battles: the owned unit types stand in the room and coins drop there.</summary>
public class GameUIStateReady : GameUIStateBase
{
    public const string GoldDropPath = "Prefab/goldDrop";

    public GameObject? readyCanvas;
    public Button? nextWaveButton;
    public float m_atkSpeedRate = 3f;
    public float m_atkSpeedTime = 3f;

    /// <summary>
    /// Holds one delegate for both AddListener and RemoveListener; null means OnEnter has not
    /// registered yet, and OnExit then removes nothing.
    /// </summary>
    private MessageHandler? onMessage;

    public override string GetStateName() => Ready;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        // a battle left for this screen is over, as on leaving the scene
        if (preStateName != null && preStateName != INIT) GameUIStateEnd.ClearBattle();
        Time.TimeScale = 1f;
        if (CameraHandler.Instance != null) CameraHandler.Instance.isMove = true;
        var ui = UIManager.Instance;
        if (ui != null && ui.running != null) ui.running.SetActive(false);
        if (ui != null && ui.unitsPop != null) ui.unitsPop.GameObject.SetActive(false);
        CanvasView.SetShown(readyCanvas, true);
        if (MusicMgr.Instance != null) MusicMgr.Instance.PlayBg(MusicType.Main.BGMusic, false);
        var room = GameWorldManager.Instance?.roomPostion;
        if (room != null) room.SetActive(true);
        LookAtRoom(room);
        createUnitGold();
        onMessage ??= OnMessageReceived;
        MessageDispatcher.AddListener(GameEvent.CreateUnitGold, onMessage);
    }

    public override void OnExit()
    {
        base.OnExit();
        CanvasView.SetShown(readyCanvas, false);
        // back to where the battle is watched from
        var cam = CameraHandler.Instance;
        // A startPos of zero is taken as not set, and the camera target is then left alone.
        if (cam != null && cam.startPos != Vector3.Zero) cam.moveTargetPosition = cam.startPos;
        if (onMessage != null) MessageDispatcher.RemoveListener(GameEvent.CreateUnitGold, onMessage);
    }

    public override void OnMessageReceived(IMessage message)
    {
        if (message.Type == GameEvent.CreateUnitGold) createUnitGold();
    }

    protected override void Update()
    {
        // The countdown stands still while isClickMap is set, so no coin drops then and the
        // remaining time is kept.
        if (UIManager.Instance != null && UIManager.Instance.isClickMap) return;
        m_atkSpeedTime -= Time.DeltaTime;
        if (m_atkSpeedTime > 0) return;
        // The full rate is set, not added, so a frame that ends at -0.2 does not shorten the next
        // wait of 3 s.
        m_atkSpeedTime = m_atkSpeedRate;
        DropGold();
    }

    /// <summary>Every owned unit type stands in the room once.</summary>
    public void createUnitGold()
    {
        var units = GameUnitManager.Instance;
        var data = UserDataManager.Instance;
        var world = GameWorldManager.Instance;
        if (units == null || data == null || world == null) return;
        var owned = data.GetUserPcOwned(false);
        // Agents already in the list are woken, since GameUIStateRunning only deactivates them for
        // a battle, and their types are noted. With types 1, 2 and 3 owned and 1 and 3 listed,
        // just type 2 is spawned below.
        var present = new HashSet<int>();
        foreach (var agent in units.playerRoomList)
        {
            if (agent == null) continue;
            agent.GameObject.SetActive(true);
            present.Add((int)agent.agentType);
        }
        var spawn = world.pcSpawnPosition != null ? world.pcSpawnPosition.Transform.Position : Vector3.Zero;
        foreach (var record in owned)
        {
            if (present.Contains(record.type)) continue;
            units.SpawnPlayerUnitAgent((CharacterTypeEnum)record.type, 1, spawn, 2);
        }
    }

    // the room and its soldiers are what this screen is about
    private static void LookAtRoom(GameObject? room)
    {
        var cam = CameraHandler.Instance;
        if (cam == null || room == null) return;
        // Only the Z distance is passed: a room at Z -20 and a camera at 5 give -25, with X and Y
        // at 0.
        cam.Move3(new Vector3(0f, 0f, room.Transform.Position.Z - cam.Transform.Position.Z));
    }

    public void NextLevel() => ToInit();

    public void OnMapClick() => UIManager.Instance?.ClickMap();

    private void DropGold()
    {
        var loader = LoxodonBundleManager.Instance;
        var world = GameWorldManager.Instance;
        if (loader == null || world == null) return;
        loader.LoadResObj(GoldDropPath, prefab =>
        {
            if (prefab == null || world == null) return;
            var room = world.roomPostion;
            var coin = ObjectPool.Spawn(prefab, Vector3.Zero, Quaternion.Identity, room != null ? room.Transform : null);
            if (coin == null) return;
            var drop = coin.GetComponent<GoldDrop>();
            if (drop != null) drop.num = 1;
            coin.Transform.LocalRotation = MathUtil.Euler(90, 0, 0);
            var spawn = world.pcSpawnPosition != null ? world.pcSpawnPosition.Transform.Position : Vector3.Zero;
            // A spawn point at (2, 0, 4) gives (5, 0.3, 4.5) as the point passed on; the height is
            // 0.3 whatever the spawn point's Y.
            coin.Transform.Position = world.getRandoomPosByRoom(new Vector3(spawn.X + 3, 0.3f, spawn.Z + 0.5f));
        });
    }
}
