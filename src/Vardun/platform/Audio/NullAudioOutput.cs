namespace Vardun.Platform.Audio;

/// <summary>
/// The silent output: keeps the state a real device would have and records the first
/// <see cref="MaxRecorded"/> requests, so a long silent run does not grow without end.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public const int MaxRecorded = 512;

    // sized once: a battle plays a shot per attack, and a growing list would be garbage mid-battle
    public List<AudioPlay> Played { get; } = new(MaxRecorded);
    /// <summary>Every request, recorded or not.</summary>
    public long PlayCount { get; private set; }
    public AudioClip? LoopClip { get; private set; }
    public float LoopVolume { get; private set; } = 1f;
    public bool IsLoopPlaying { get; private set; }
    public int OneShotStops { get; private set; }
    public bool IsAudible => false;

    public IEnumerable<string> OneShots => Played.Where(p => p.Kind == AudioPlayKind.OneShot).Select(p => p.Clip);
    public IEnumerable<string> Loops => Played.Where(p => p.Kind == AudioPlayKind.Loop).Select(p => p.Clip);

    public void PlayLoop(AudioClip clip, float volume)
    {
        LoopClip = clip;
        LoopVolume = volume;
        IsLoopPlaying = true;
        Record(new AudioPlay(AudioPlayKind.Loop, clip.Name, volume));
    }

    public void StopLoop() => IsLoopPlaying = false;
    public void SetLoopVolume(float volume) => LoopVolume = volume;
    public void PlayOneShot(AudioClip clip, float volume) => Record(new AudioPlay(AudioPlayKind.OneShot, clip.Name, volume));
    public void StopOneShots() => OneShotStops++;
    public void Update() { }

    private void Record(AudioPlay play)
    {
        PlayCount++;
        if (Played.Count < MaxRecorded) Played.Add(play);
    }
    public void Dispose() { }
}
