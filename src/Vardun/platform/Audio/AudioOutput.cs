namespace Vardun.Platform.Audio;

/// <summary>The output the game plays through; silent until a desktop backend installs itself.</summary>
public static class AudioOutput
{
    public static IAudioOutput Current { get; private set; } = new NullAudioOutput();

    /// <summary>Makes <paramref name="output"/> current; the previous output is released.</summary>
    public static void Install(IAudioOutput output)
    {
        if (ReferenceEquals(output, Current)) return;
        var old = Current;
        Current = output;
        old.Dispose();
    }

    /// <summary>Releases the current output and goes back to silence.</summary>
    public static void Shutdown() => Install(new NullAudioOutput());
}
