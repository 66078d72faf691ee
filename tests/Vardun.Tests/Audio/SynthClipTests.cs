/*
 * Checks the synthesized clips themselves, without a music manager: each is registered, loud
 * enough, below the peak limit and the same on every render. The helpers turn 16-bit samples into
 * decibels relative to full scale, which the level tests compare with fixed limits. Effects must
 * begin and end on zero, while themes must join end to start without a click. The last tests cover
 * rendering on demand and the wave file layout.
 */
using Tovik.Music;
using Vardun.Engine;
using Vardun.Platform.Audio;
using Vardun.Platform.Audio.Synth;

namespace Vardun.Tests.Audio;

public class SynthClipTests
{
    private const double PeakCeilingDb = -1.0;

    /// <summary>
    /// Built from the enums, so a member added to one of these groups is tested without further
    /// changes and fails until it has a clip.
    /// </summary>
    public static TheoryData<string> AllMembers()
    {
        var data = new TheoryData<string>();
        foreach (var group in new[] { typeof(MusicType.Main), typeof(MusicType.Battle), typeof(MusicType.Items) })
        foreach (Enum member in Enum.GetValues(group))
            data.Add(MusicMgr.getPath(member));
        return data;
    }

    public static TheoryData<string> Loops() => new() { "Music/Main/BGMusic", "Music/Main/BGBattle" };

    /// <summary>
    /// The floor of 1e-9 keeps the logarithm finite: pure silence gives -180 dB instead of minus
    /// infinity.
    /// </summary>
    private static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-9));

    /// <summary>
    /// Widened to int first because Math.Abs throws on the short value -32768. As an int it gives
    /// 32768, which is exactly 0 dB.
    /// </summary>
    private static double PeakDb(short[] s) => Db(s.Max(v => Math.Abs((int)v)) / 32768.0);

    private static double WindowRmsDb(short[] s)
    {
        // A tenth of a second of samples. Measuring the loudest such window keeps a long quiet
        // tail from making a short effect look too soft.
        int w = Track.Rate / 10;
        var f = s.Select(v => v / 32768f).ToArray();
        return Db(Mastering.LoudestWindowRms(f, w));
    }

    [Theory]
    [MemberData(nameof(AllMembers))]
    public void EveryNamedClipIsRegisteredAudibleAndUnderTheCeiling(string path)
    {
        SynthClips.RegisterAll();
        var clip = Assert.IsType<AudioClip>(Resources.Load<AudioClip>(path));
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], clip.Name);
        Assert.True(clip.Length > 0.05f, path + " is too short");
        Assert.True(WindowRmsDb(clip.Samples) > -30, path + " is nearly silent");
        // A ceiling of -1 dB is about 0.891 of full scale, so samples may reach roughly 29204 of
        // 32768.
        Assert.True(PeakDb(clip.Samples) <= PeakCeilingDb, $"{path} peaks at {PeakDb(clip.Samples):F2} dBFS");
    }

    [Fact]
    public void EffectsStartAndEndInSilenceAtAnEvenLevel()
    {
        var levels = new List<double>();
        foreach (var path in SynthClips.Paths)
        {
            var clip = SynthClips.Get(path)!;
            // Themes are skipped because they are held to near zero at their ends, not exact zero,
            // and have their own test.
            if (clip.Loopable) continue;
            Assert.Equal(0, clip.Samples[0]);
            Assert.Equal(0, clip.Samples[^1]);
            levels.Add(WindowRmsDb(clip.Samples));
        }
        // 3 dB is a ratio of about 1.41 between the loudest and the quietest effect.
        Assert.True(levels.Max() - levels.Min() < 3, $"effect levels spread from {levels.Min():F1} to {levels.Max():F1} dB");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void ThemesLoopWithoutASeam(string path)
    {
        var clip = SynthClips.Get(path)!;
        var s = clip.Samples;
        Assert.True(clip.Loopable);
        Assert.InRange(clip.Length, 8f, 16.01f);
        const int nearZero = 328; // -40 dBFS
        Assert.InRange(s[0], -nearZero, nearZero);
        Assert.InRange(s[^1], -nearZero, nearZero);
        // the step across the seam is no bigger than the steps inside the loop
        int seam = Math.Abs(s[0] - s[^1]);
        // The average step between neighbouring samples sets the limit for the jump from the last
        // sample to the first. An average of 100 allows 400; an average of 10 would allow 40, so
        // the floor of 64 applies.
        double typical = Enumerable.Range(1, s.Length - 1).Average(i => Math.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= Math.Max(4 * typical, 64), $"seam step {seam}, typical {typical:F0}");
    }

    [Theory]
    [InlineData("Music/Battle/MachineGunShot")]
    [InlineData("Music/Battle/ZombieAttack_1")]
    [InlineData("Music/Main/BGBattle")]
    public void RenderingIsTheSameEveryTime(string path)
    {
        var first = SynthClips.Render(path);
        // Arrays are compared element by element, so a random source without a fixed seed in the
        // synthesis would fail here.
        Assert.Equal(first, SynthClips.Render(path));
        Assert.Equal(first, SynthClips.Get(path)!.Samples);
    }

    [Fact]
    public void ClipsAreMadeOnceAndOnlyWhenAskedFor()
    {
        var clip = new AudioClip("x", Track.Rate, () => new short[] { 1, 2, 3 });
        Assert.False(clip.IsRendered);
        // Reading the count is what makes the clip run its generator, so code that must stay cheap
        // should not ask for it.
        Assert.Equal(3, clip.SampleCount);
        Assert.True(clip.IsRendered);
        Assert.Same(SynthClips.Get("Music/Battle/Arrow"), SynthClips.Get("Music/Battle/Arrow"));
        Assert.Null(SynthClips.Get("Music/Battle/Nothing"));
    }

    [Fact]
    public void WaveBytesDescribeMono16BitPcm()
    {
        var clip = SynthClips.Get("Music/Items/MenuSelect")!;
        var bytes = WaveFile.Encode(clip);
        var dir = Path.Combine(Path.GetTempPath(), "vardun-wave-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "MenuSelect.wav");
            File.WriteAllBytes(file, bytes);
            using var r = new BinaryReader(File.OpenRead(file));
            Assert.Equal("RIFF", new string(r.ReadChars(4)));
            // The RIFF size field leaves out the first eight bytes, the tag and the field itself.
            Assert.Equal(bytes.Length - 8, r.ReadInt32());
            Assert.Equal("WAVEfmt ", new string(r.ReadChars(8)));
            r.ReadInt32();
            Assert.Equal(1, r.ReadInt16()); // PCM
            Assert.Equal(1, r.ReadInt16()); // mono
            Assert.Equal(clip.SampleRate, r.ReadInt32());
            // Skips the byte rate (4 bytes) and the block alignment (2 bytes).
            r.ReadBytes(6);
            Assert.Equal(16, r.ReadInt16());
            Assert.Equal("data", new string(r.ReadChars(4)));
            Assert.Equal(clip.SampleCount * 2, r.ReadInt32());
            // Compares the middle sample, as the ends of an effect are zero and would match even
            // at a wrong offset. The division comes before the doubling, so the offset falls on a
            // whole sample: with 101 samples, index 50 lies 100 bytes after the header.
            Assert.Equal(clip.Samples[clip.SampleCount / 2], BitConverter.ToInt16(bytes, WaveFile.HeaderSize + clip.SampleCount / 2 * 2));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
