/*
 * Takes one wave entry through Idle, Running and WipedOut. start spawns the enemies, dead counts
 * losses until the wave is gone, and updateDead waits out the return delay before handing the wave
 * to NpcDefenseWaveManager, which starts it again.
 */
using Tovik.Data;
using Tovik.Game;

namespace Tovik.Level;

/// <summary>The running state of one wave entry: started, wiped out, waiting to return.</summary>
public class ConfigLevelWaveBehaviour
{
    public const int Idle = 0;
    public const int Running = 1;
    public const int WipedOut = 2;

    public int state;
    public float time;
    public float currentTime;
    public Action<ConfigLevelWaveBehaviour>? startAction;
    public Action<ConfigLevelWaveBehaviour>? endAction;
    public Action<ConfigLevelWaveBehaviour>? deadEndAction;
    public int deadCount;
    public float deadTime;
    public ConfigLevelWave configLevelWave;
    public bool gold = true;

    public ConfigLevelWaveBehaviour(ConfigLevelWave configLevelWave)
    {
        this.configLevelWave = configLevelWave;
        time = (float)configLevelWave.time;
    }

    public void start()
    {
        state = Running;
        GameUnitManager.Instance?.SpawnEnemyWave(configLevelWave, this);
        startAction?.Invoke(this);
    }

    public void dead(int count)
    {
        deadCount += count;
        // With a count of 5, the first four deaths stop here and the fifth wipes the wave out.
        // deadCount then returns to 0 so that the next run counts afresh.
        if (deadCount < configLevelWave.count) return;
        gold = false;
        state = WipedOut;
        deadCount = 0;
        currentTime = 0;
        deadEndAction?.Invoke(this);
    }

    public void update(float time)
    {
        if (state == Idle) return;
        currentTime += time;
        if (currentTime >= this.time) endAction?.Invoke(this);
    }

    public void updateDead(float time)
    {
        if (state != WipedOut) return;
        deadTime += time;
        if (deadTime < configLevelWave.deadTime) return;
        // Reset before addNewDead, which leads back to start and sets Running; done afterwards, it
        // would overwrite that state with Idle.
        state = Idle;
        deadTime = 0;
        NpcDefenseWaveManager.Instance?.addNewDead(this);
    }
}
