namespace Tovik.Data;

/// <summary>Volume settings record; unused, kept for its saved form.</summary>
[Serializable]
public class UserDataVolume : UserDataBase
{
    public float masterVolume = 1f;
    public float sfxVolume = 1f;
    public float musicVolume = 1f;
}
