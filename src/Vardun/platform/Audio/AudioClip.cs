using Vardun.Engine;

namespace Vardun.Platform.Audio;

/// <summary>
/// Mono 16-bit PCM. A clip made from a generator renders on first use of its samples and keeps them.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly Lazy<short[]> samples;

    public AudioClip(string name, int sampleRate, short[] samples, bool loopable = false)
        : this(name, sampleRate, () => samples, loopable)
    {
        _ = this.samples.Value;
    }

    public AudioClip(string name, int sampleRate, Func<short[]> generate, bool loopable = false)
    {
        Name = name;
        SampleRate = sampleRate;
        Loopable = loopable;
        samples = new Lazy<short[]>(generate, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public int SampleRate { get; }
    /// <summary>Made to repeat without a seam.</summary>
    public bool Loopable { get; }
    public short[] Samples => samples.Value;
    public bool IsRendered => samples.IsValueCreated;
    public int SampleCount => Samples.Length;
    public float Length => SampleRate > 0 ? (float)SampleCount / SampleRate : 0f;
}
