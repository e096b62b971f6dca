namespace Velmora.Engine.Audio;

/// <summary>The sound device of a machine without one, and of tests: it counts what it was asked to play.</summary>
public sealed class SilentSoundDevice : ISoundDevice
{
    private readonly List<string> played = [];

    public bool IsAvailable => false;

    public IReadOnlyList<string> Played => played;

    public void Play(AudioClip clip, float volume = 1f) => played.Add(clip.Name);

    public void StopAll()
    {
    }
}
