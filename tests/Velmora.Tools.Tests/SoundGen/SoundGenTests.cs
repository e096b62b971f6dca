/*
 * Checks that the sound generator is repeatable, matches the shipped clips and writes well-formed
 * WAV files.
 */
using Velmora.Engine.Audio;
using Velmora.Game.Audio;
using Velmora.SoundGen;

namespace Velmora.Tools.Tests.SoundGen;

public sealed class SoundGenTests
{
    /// <summary>
    /// Built from the enum, so a new sound is tested at once and fails until its clip is shipped.
    /// </summary>
    public static TheoryData<EGameSceneSound> Sounds => [.. Enum.GetValues<EGameSceneSound>()];

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EachRunMakesTheSameBytesAsTheShippedClip(EGameSceneSound sound)
    {
        var first = WavCodec.Encode(SoundSynth.Make(sound));
        var second = WavCodec.Encode(SoundSynth.Make(sound));

        // Comparing two runs first separates a generator that varies from a shipped clip that is
        // out of date.
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(RepositoryRoot(), "assets", "Resources", "Sound", sound + ".wav")));
    }

    [Fact]
    public void EverySoundIsWrittenAsAReadableCleanWav()
    {
        var folder = Directory.CreateTempSubdirectory("velmora-soundgen-").FullName;
        try
        {
            SoundWriter.WriteAll(folder);

            foreach (var sound in Enum.GetValues<EGameSceneSound>())
            {
                var clip = WavCodec.Decode(sound.ToString(), File.ReadAllBytes(Path.Combine(folder, sound + ".wav")), out var error);

                Assert.True(clip is not null, $"{sound}: {error}");
                Assert.Equal(22050, clip.SampleRate);
                Assert.InRange(clip.Length, 0.05f, 1.5f);
                var peak = clip.Samples.Max(MathF.Abs);
                // The peak must be loud enough to hear yet stay below full scale, 1.
                Assert.InRange(peak, 0.5f, 0.9f);
                // An average near zero means the wave has no constant offset.
                Assert.InRange(clip.Samples.Average(), -1e-3, 1e-3);
                // Ending on exact silence, and starting within 0.01 of it, keeps the clip from
                // clicking when it starts or stops.
                Assert.Equal(0f, clip.Samples[^1]);
                Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
            }
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("no Velmora.sln above " + AppContext.BaseDirectory);
    }
}
