/*
 * Builds a complete WAV image in memory: a fixed 44-byte header, then the samples in little-endian
 * order. The clip overload allocates an array of the exact size; the other fills the caller's
 * array and returns it.
 */
using System.Buffers.Binary;

namespace Vardun.Platform.Audio;

/// <summary>RIFF/WAVE bytes for a clip (mono, 16-bit PCM).</summary>
public static class WaveFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip) => Encode(clip.Samples, clip.SampleRate, new byte[HeaderSize + clip.SampleCount * 2]);

    /// <summary>Writes into <paramref name="into"/>, which must hold the header and every sample.</summary>
    public static byte[] Encode(short[] samples, int sampleRate, byte[] into)
    {
        var b = into.AsSpan();
        int data = samples.Length * 2;
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own tag and this field, 8 bytes: 44 - 8 = 36, plus the
        // samples.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        // Bytes per second for one channel at 2 bytes a sample: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], data);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b[(HeaderSize + i * 2)..], samples[i]);
        return into;
    }
}
