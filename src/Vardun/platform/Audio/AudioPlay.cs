namespace Vardun.Platform.Audio;

/// <summary>One request the silent output received.</summary>
public readonly record struct AudioPlay(AudioPlayKind Kind, string Clip, float Volume);
