/*
 * Accepts requests to start and stop level waves without spawning or tracking any.
 */
using Core.Utilities;
using Tovik.Data;

namespace Tovik.Level;

// Stand-in until h-b-field lands.
public class NpcDefenseWaveManager : Singleton<NpcDefenseWaveManager>
{
    public void StartLevel(List<ConfigLevelWave> levelItems) { }
    public void Stop() { }
}
