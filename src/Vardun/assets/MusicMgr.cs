/*
 * Plays background music and effects through two audio sources that Awake creates and Start sets
 * going by way of flush. flush copies the stored preferences into isBg and isEff, and the play
 * methods look only at those flags, so a changed preference takes effect at the next flush.
 * getPath turns an enum member into a resource path, and Load fetches the clip, through
 * LoxodonBundleManager when there is one. Update drives the audio output frame by frame.
 */
using Core.Utilities;
using Vardun.Engine;
using Vardun.Platform.Audio;
using Vardun.Platform.Audio.Synth;

namespace Tovik.Music;

/// <summary>
/// One looping background track and one-shot effects, switched on and off by the persisted
/// "BgMusic" and "EffMusic" preferences.
/// </summary>
public class MusicMgr : PersistentSingleton<MusicMgr>
{
    public const string BgMusicKey = "BgMusic";
    public const string EffMusicKey = "EffMusic";
    /// <summary>
    /// Compared exactly; any other stored value leaves the sound on.
    /// </summary>
    public const string Off = "OFF";

    /// <summary>
    /// Both sources are null until Awake has run, so the volume properties and play methods must
    /// not be used earlier.
    /// </summary>
    public AudioSource m_bgMusic = null!;
    public AudioSource m_effectMusic = null!;
    public bool isBg = true;
    public bool isEff = true;

    public float BgVolume
    {
        get => m_bgMusic.Volume;
        set => m_bgMusic.Volume = value;
    }

    public float EffectVolmue
    {
        get => m_effectMusic.Volume;
        set => m_effectMusic.Volume = value;
    }

    protected override void Awake()
    {
        base.Awake();
        SynthClips.RegisterAll();
        // A silent run never asks for samples; rendering them anyway steals its core.
        if (AudioOutput.Current.IsAudible) SynthClips.Warm();
        m_bgMusic = GameObject.AddComponent<AudioSource>();
        m_bgMusic.Channel = AudioChannel.Music;
        m_effectMusic = GameObject.AddComponent<AudioSource>();
        m_effectMusic.Channel = AudioChannel.Effects;
        foreach (var source in new[] { m_bgMusic, m_effectMusic })
        {
            source.Loop = true;
            source.PlayOnAwake = false;
        }
    }

    protected override void Start()
    {
        base.Start();
        // Waits for Start because flush needs both sources, which Awake creates.
        flush();
    }

    protected override void Update()
    {
        base.Update();
        AudioOutput.Current.Update();
    }

    /// <summary>
    /// The member's name is the file name. An enum of another type gives an empty path, which Load
    /// answers with a null clip.
    /// </summary>
    public static string getPath(Enum member) => member switch
    {
        MusicType.Battle => "Music/Battle/" + member,
        MusicType.Items => "Music/Items/" + member,
        MusicType.Main => "Music/Main/" + member,
        _ => "",
    };

    /// <summary>
    /// A track that is already set is not assigned again unless restart is true. With music off the
    /// clip is still assigned, so a later flush that finds the music on can play it.
    /// </summary>
    public void PlayBg(Enum member, bool restart = false)
    {
        // Read before the load, so the callback compares with the track that was set at the time
        // of the request.
        var current = m_bgMusic.Clip != null ? m_bgMusic.Clip.Name : "";
        Load(getPath(member), clip =>
        {
            if (clip == null)
            {
                Log.Error("PlayBg clip null " + member);
                return;
            }
            if (clip.Name != current || restart) m_bgMusic.Clip = clip;
            if (isBg) m_bgMusic.Play();
        });
    }

    /// <summary>
    /// Path texts by enum value, filled on first use. Values outside 0 to 7 have no slot and take
    /// the general form.
    /// </summary>
    private static readonly string?[] battlePaths = new string?[8];

    /// <summary>
    /// The battle's own effects: a shot or a death each time. A clip already loaded plays at once
    /// without the boxed name, the path text or the callback the general form makes.
    /// </summary>
    public void PlayEffect(MusicType.Battle member, bool defAudio = true, float volume = 1f)
    {
        if (!isEff) return;
        int i = (int)member;
        var loader = LoxodonBundleManager.Instance;
        if (loader != null && i >= 0 && i < battlePaths.Length
            && loader.resGameMap.TryGetValue(battlePaths[i] ??= getPath(member), out var cached) && cached is AudioClip clip)
        {
            if (defAudio) m_effectMusic.PlayOneShot(clip, volume);
            else AudioSource.PlayClipAtPoint(clip, ListenerPosition(), volume);
            return;
        }
        // The cast selects the general overload; without it this method would call itself without
        // end. The general form loads the clip and so fills the cache that the check above reads.
        PlayEffect((Enum)member, defAudio, volume);
    }

    public void PlayEffect(Enum member, bool defAudio = true, float volume = 1f)
    {
        if (!isEff) return;
        Load(getPath(member), clip =>
        {
            if (clip == null)
            {
                Log.Error("PlayEffect clip null " + member);
                return;
            }
            // the first load of a clip finishes a frame later; the switch may have gone off meanwhile
            if (!isEff) return;
            // By default the clip goes through the effects source, at that source's settings;
            // otherwise it sounds at the camera's position.
            if (defAudio) m_effectMusic.PlayOneShot(clip, volume);
            else AudioSource.PlayClipAtPoint(clip, ListenerPosition(), volume);
        });
    }

    /// <summary>
    /// Stops the track but leaves isBg as it is, so the next PlayBg can start music again.
    /// </summary>
    public void offBg()
    {
        Log.Info("offBg");
        m_bgMusic.Stop();
    }

    public void flush()
    {
        if (PlayerPrefs.GetString(BgMusicKey) == Off)
        {
            m_bgMusic.Stop();
            m_bgMusic.PlayOnAwake = false;
            isBg = false;
        }
        else
        {
            // A track already playing is left alone, so calling flush again does not restart it.
            if (!m_bgMusic.IsPlaying)
            {
                m_bgMusic.Play();
                m_bgMusic.PlayOnAwake = true;
            }
            isBg = true;
        }

        if (PlayerPrefs.GetString(EffMusicKey) == Off)
        {
            m_effectMusic.Stop();
            m_effectMusic.PlayOnAwake = false;
            isEff = false;
        }
        else
        {
            isEff = true;
            if (!m_effectMusic.IsPlaying)
            {
                m_effectMusic.Play();
                m_effectMusic.PlayOnAwake = true;
            }
        }
    }

    /// <summary>
    /// With a loader the callback may run now, on a cache hit, or in a later frame. Without one the
    /// clip is loaded directly and the callback runs before this returns.
    /// </summary>
    private static void Load(string path, Action<AudioClip?> done)
    {
        var loader = LoxodonBundleManager.Instance;
        if (loader != null) loader.LoadRes(path, done);
        else done(string.IsNullOrEmpty(path) ? null : Resources.Load<AudioClip>(path));
    }

    /// <summary>
    /// Falls back to the origin when the scene has no object named "Main Camera".
    /// </summary>
    private static System.Numerics.Vector3 ListenerPosition()
    {
        var camera = GameObject.Find("Main Camera");
        return camera != null ? camera.Transform.Position : System.Numerics.Vector3.Zero;
    }
}
