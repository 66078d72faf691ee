/*
 * Keeps the battle's shared state and its grain balance, which init resets and addGrain changes.
 */
using Core.Utilities;
using Tovik.Data;

// Stand-in until h-b-field lands.
public class GameDataManager : Singleton<GameDataManager>
{
    public BattleEnum battleType;
    public GameStateEnum state;
    public bool firstBattle;
    public ConfigGrain? configGrain;
    public float grain;
    public int level;
    public int subGrain;

    public void init() { configGrain = ConfigDataManager.Instance?.getGrainId(1); grain = 0; subGrain = 0; }
    /// <summary>
    /// Refuses a cost above the balance: with grain 5, -6 returns -1 and changes nothing, while -3
    /// leaves 2 and raises subGrain by 3.
    /// </summary>
    public int addGrain(int value) { if (value < 0 && grain + value < 0) return -1; if (value < 0) subGrain -= value; grain += value; return 1; }
    public int upgradeGrain() => 1;
    public void checkBuffer() { }
}
