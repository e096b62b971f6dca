/*
 * Converts a clip's samples to 16-bit mono on its first Play and caches the resulting voices in
 * the clip's HostData, so later plays only look for an idle voice. The same arrays are held in a
 * list, through which StopAll and Dispose reach the voices without the clips. The first play of a
 * clip therefore bears the cost of loading it.
 */
using Raylib_cs;
using Velmora.Engine.Audio;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Plays clips through Raylib's audio device. Each clip becomes one sound plus a few aliases, so a click
/// can overlap itself. Built only after the device opened; otherwise the host uses the silent device.
/// </summary>
internal sealed class RaylibSound : ISoundDevice, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly List<Sound[]> loaded = [];

    public bool IsAvailable => true;

    public unsafe void Play(AudioClip clip, float volume = 1f)
    {
        if (clip.HostData is not Sound[] voices)
        {
            voices = Load(clip);
            clip.HostData = voices;
        }

        // The first idle voice takes the play; while all four are sounding, the request is
        // dropped.
        foreach (var v in voices)
        {
            if (!Raylib_cs.Raylib.IsSoundPlaying(v))
            {
                Raylib_cs.Raylib.SetSoundVolume(v, Math.Clamp(volume, 0f, 1f));
                Raylib_cs.Raylib.PlaySound(v);
                return;
            }
        }
    }

    public void StopAll()
    {
        foreach (var voices in loaded)
        {
            foreach (var v in voices)
            {
                Raylib_cs.Raylib.StopSound(v);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voices in loaded)
        {
            // Aliases share the sample data owned by voices[0], so they are unloaded before it.
            for (var i = voices.Length - 1; i >= 1; i--)
            {
                Raylib_cs.Raylib.UnloadSoundAlias(voices[i]);
            }

            Raylib_cs.Raylib.UnloadSound(voices[0]);
        }

        loaded.Clear();
    }

    private unsafe Sound[] Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            // 1.0 becomes 32767 and -1.0 becomes -32767; 1.5 scales to about 49150 and is clamped
            // to 32767, where a bare cast would wrap negative.
            pcm[i] = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        Sound main;
        // Raylib copies the samples while loading, so the array is pinned only for that call.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            main = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }

        var voices = new Sound[VoicesPerClip];
        voices[0] = main;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib_cs.Raylib.LoadSoundAlias(main);
        }

        loaded.Add(voices);
        return voices;
    }
}
