using Core.Utilities;

namespace Tovik.Level;

// Stand-in until the wave manager lands.
public class NpcDefenseWaveManager : Singleton<NpcDefenseWaveManager>
{
    public readonly List<string> deadWaves = new();

    public void dead(string waveId) => deadWaves.Add(waveId);
}
