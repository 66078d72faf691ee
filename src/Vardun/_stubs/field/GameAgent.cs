/*
 * Base for field units that are despawned through GameUnitManager and can be readied again.
 * LazyLoad copies the role from the child GameDataBase and clears isRemove, the flag that also
 * makes isDead true.
 */
using Tovik.Data;
using Tovik.Game;
using Vardun.Engine;

namespace Tovik.State;

// Stand-in for the units helper's unit; replaced at merge.
public abstract class GameAgent : GameAgentBase
{
    public string? waveId;
    public List<GameObject> bufferList = new();
    public string? bulletName;
    public GameObject? textPosObj;
    public bool randomMove;
    public bool isRemove;
    public GameObject? slot;
    public CharacterTypeEnum agentType;
    private GameDataBase? _gameDataBase;

    /// <summary>
    /// Caches the component once found; while none is found, each call searches again.
    /// </summary>
    public GameDataBase? gameDataBase() => _gameDataBase ??= GetComponentInChildren<GameDataBase>(true);
    public virtual void LazyLoad() { gameAgentRole = gameDataBase()?.gameAgentRole ?? gameAgentRole; isRemove = false; }
    public void initData() { }
    public void removeBuffer()
    {
        // Buffers must be cleared before RemoveQiuck, because once isRemove is set this does
        // nothing.
        if (isRemove) return;
        for (int i = bufferList.Count - 1; i >= 0; i--) Destroy(bufferList[i]);
        bufferList.Clear();
    }
    public override bool isDead() => isRemove;
    public void RemoveQiuck()
    {
        if (isRemove) return;
        // Set before despawning so that a repeated call returns early.
        isRemove = true;
        GameUnitManager.Instance?.DespawnAgent(this, 0);
    }
}
