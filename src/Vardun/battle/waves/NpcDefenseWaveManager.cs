/*
 * Moves waves between three lists: levelWaves holds those not yet released, runList those in the
 * field and deadList those waiting to return. StartLevel fills the first list and releases its
 * head, and Update releases the next whenever the countdown runs out, whether or not earlier waves
 * are beaten. Deaths enter through dead; a wave that loses its last enemy reaches deadList through
 * DeadEndAction and comes back through addNewDead.
 */
using System.Globalization;
using Core.Utilities;
using Tovik.Data;
using Vardun.Engine;

namespace Tovik.Level;

/// <summary>
/// Releases a battle's enemy waves on a timer; a wiped-out wave returns after its own delay,
/// without gold, unless that delay is negative. Ending the battle is not its business.
/// </summary>
public class NpcDefenseWaveManager : Singleton<NpcDefenseWaveManager>
{
    public int m_CurrentIndex;
    public List<ConfigLevelWaveBehaviour> levelWaves = new();
    public List<ConfigLevelWaveBehaviour> deadList = new();
    public List<ConfigLevelWaveBehaviour> runList = new();
    public bool run;
    public float currentTime;
    public float currentWaitTime;

    public int waveNumber => m_CurrentIndex + 1;

    public void StartLevel(List<ConfigLevelWave> levelItems)
    {
        // Set before the first release, because StartNew does nothing while run is false.
        run = true;
        if (levelItems == null) return;
        for (int i = 0; i < levelItems.Count; i++)
        {
            var entry = levelItems[i];
            if (entry == null) continue;
            // an entry listed twice ends up with the later position's id
            entry.id = i.ToString(CultureInfo.InvariantCulture);
            levelWaves.Add(new ConfigLevelWaveBehaviour(entry)
            {
                startAction = StartAction,
                endAction = EndAction,
                deadEndAction = DeadEndAction,
            });
        }
        if (levelWaves.Count > 0) StartNew(levelWaves[0]);
    }

    public void Stop()
    {
        run = false;
        Detach(levelWaves);
        Detach(deadList);
        Detach(runList);
    }

    protected override void Update()
    {
        base.Update();
        if (!run) return;
        float dt = Time.DeltaTime;
        // The countdown holds the time of the wave released last: with a time of 10 the next wave
        // follows about 10 seconds after that one started. At 0 or below no countdown is running.
        if (currentTime > 0f)
        {
            currentTime -= dt;
            if (currentTime <= 0f && levelWaves.Count > 0) StartNew(levelWaves[0]);
        }
        // Goes backwards because updateDead can end in addNewDead, which removes the entry from
        // this list during the loop.
        for (int i = deadList.Count - 1; i >= 0; i--)
        {
            // Removing just the current entry cannot make this true; it covers a restart that
            // shrinks the list further, such as one that leads to Stop.
            if (i >= deadList.Count) continue;
            deadList[i].updateDead(dt);
        }
    }

    /// <summary>One enemy of the wave <paramref name="waveId"/> has died.</summary>
    public void dead(string waveId)
    {
        if (!run) return;
        bool found = false;
        // a copy wiped out by this death leaves the list, so the copy after it misses this death
        for (int i = 0; i < runList.Count; i++)
        {
            var b = runList[i];
            // The search goes on after a match, since two running waves can share one entry and so
            // one id.
            if (b.configLevelWave.id != waveId) continue;
            found = true;
            b.dead(1);
        }
        if (!found) Log.Error("dead test " + waveId);
    }

    public void StartNew(ConfigLevelWaveBehaviour configLevelWaveBehaviour)
    {
        if (!run) return;
        // Taken out before start runs, so levelWaves[0] is already the following wave for anything
        // start sets off.
        levelWaves.Remove(configLevelWaveBehaviour);
        currentTime = currentWaitTime = (float)configLevelWaveBehaviour.configLevelWave.time;
        // Listed before start, so that a death reported during spawning finds its wave.
        runList.Add(configLevelWaveBehaviour);
        configLevelWaveBehaviour.start();
    }

    public void StartNewByDead(ConfigLevelWaveBehaviour configLevelWaveBehaviour)
    {
        // Leaves currentTime alone, so a returning wave does not shift the release of the next new
        // one.
        runList.Add(configLevelWaveBehaviour);
        configLevelWaveBehaviour.start();
    }

    public void StartAction(ConfigLevelWaveBehaviour configLevelWaveBehaviour) { }

    public void EndAction(ConfigLevelWaveBehaviour configLevelWaveBehaviour)
    {
        if (run && levelWaves.Count > 0) StartNew(levelWaves[0]);
    }

    public void DeadEndAction(ConfigLevelWaveBehaviour configLevelWaveBehaviour)
    {
        if (!run) return;
        runList.Remove(configLevelWaveBehaviour);
        // A negative delay drops the wave for good; a delay of 0 brings it back at its next
        // updateDead.
        if (configLevelWaveBehaviour.configLevelWave.deadTime < 0) return;
        deadList.Add(configLevelWaveBehaviour);
    }

    public void addNewDead(ConfigLevelWaveBehaviour configLevelWaveBehaviour)
    {
        if (!run) return;
        deadList.Remove(configLevelWaveBehaviour);
        StartNewByDead(configLevelWaveBehaviour);
    }

    public ConfigLevel? GetCurrentConfigLevel() => ConfigDataManager.Instance?.getLevel(1);

    private static void Detach(List<ConfigLevelWaveBehaviour> list)
    {
        foreach (var b in list)
        {
            // Clearing the callbacks as well as the lists keeps a wave object still held elsewhere
            // from calling back into the manager.
            b.startAction = null;
            b.endAction = null;
            b.deadEndAction = null;
        }
        list.Clear();
    }
}
