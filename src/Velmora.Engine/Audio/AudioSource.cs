using Velmora.Engine.Core;

namespace Velmora.Engine.Audio;

/// <summary>
/// A player of clips on a scene object, over the runtime's sound device. One-shots are fire and forget;
/// <see cref="Play"/> plays <see cref="Clip"/> and, when <see cref="Loop"/> is set, starts it again each
/// time a pass has run out (in real time, so a paused game keeps its loops). The device cannot cut a pass
/// short: <see cref="Stop"/> lets the pass being heard finish and starts no other.
/// </summary>
public sealed class AudioSource : Component
{
    private double passEndsAt;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Runtime.Sound.Play(clip, Math.Clamp(volume, 0f, 1f));
    }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        StartPass(Clip, Clock.UnscaledTimeExact);
    }

    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying || Clock.UnscaledTimeExact < passEndsAt)
        {
            return;
        }

        // An empty clip would restart every frame for nothing.
        if (Loop && Clip is { Length: > 0f } clip)
        {
            // Counting from the planned end, not from now, keeps a long loop from drifting by frame lengths.
            StartPass(clip, Math.Max(passEndsAt, Clock.UnscaledTimeExact - clip.Length));
        }
        else
        {
            IsPlaying = false;
        }
    }

    protected internal override void OnDisable() => Stop();

    private void StartPass(AudioClip clip, double startedAt)
    {
        Runtime.Sound.Play(clip, Math.Clamp(Volume, 0f, 1f));
        passEndsAt = startedAt + clip.Length;
        IsPlaying = true;
    }
}
