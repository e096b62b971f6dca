namespace Velmora.Engine.Audio;

/// <summary>Plays clips. A device that could not open plays nothing and says so through <see cref="IsAvailable"/>.</summary>
public interface ISoundDevice
{
    bool IsAvailable { get; }

    void Play(AudioClip clip, float volume = 1f);

    void StopAll();
}
