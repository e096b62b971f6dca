/*
 * Renders each EGameSceneSound member through SoundSynth.Make, encodes it and writes it into the
 * folder, returning the paths in enum order; an exception ends the run and leaves the files
 * already written in place.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Storage;
using Velmora.Game.Audio;

namespace Velmora.SoundGen;

/// <summary>Writes every game sound as a 16-bit mono WAV named after it.</summary>
internal static class SoundWriter
{
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var sound in Enum.GetValues<EGameSceneSound>())
        {
            var path = Path.Combine(folder, sound + ".wav");
            AtomicFile.WriteAllBytes(path, WavCodec.Encode(SoundSynth.Make(sound)));
            written.Add(path);
        }

        return written;
    }
}
