using System.Collections;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Data;

namespace Velmora.Game.Audio;

/// <summary>
/// Plays clips while the sound option is on. A clip started again within a short window is heard once,
/// so a burst of triggers in one frame does not stack; a looping play keeps one audio source per clip.
/// </summary>
public class SoundManager : Component
{
    /// <summary>How long after its start a clip is not started again.</summary>
    public const float SAME_CLIP_SECOND = 0.07f;

    public readonly Dictionary<AudioClip, AudioSource> currentLoopSFXDict = [];
    public readonly HashSet<AudioClip> playingClipHashSet = [];

    private AudioSource? oneShotSource;

    protected static bool SoundOptionOn => OptionManager.Instance?.SFX ?? false;

    public static void PlayGameSceneSound(EGameSceneSound sound) => GameSceneSound.Instance?.PlaySound(sound);

    public static void PlayGameSceneSound(EGameSceneSound sound, float delay) => GameSceneSound.Instance?.PlaySound(sound, delay);

    public static void PlayGameSceneSound(EGameSceneSound sound, bool loop) => GameSceneSound.Instance?.PlaySound(sound, loop);

    public static void StopGameSceneSound(EGameSceneSound sound) => GameSceneSound.Instance?.StopSound(sound);

    public bool SoundCanPlay(AudioClip? clip, bool loop) => SoundCanPlay(clip, 1f, loop);

    public bool SoundCanPlay(AudioClip? clip, float volume, bool loop)
    {
        if (!SoundOptionOn || clip is null)
        {
            return false;
        }

        if (playingClipHashSet.Contains(clip))
        {
            return true;
        }

        // The window is closed by a routine; an inactive object runs none, and a clip left in the set
        // would never be heard again.
        var windowed = SceneObject.ActiveInHierarchy && !IsDestroyed;
        if (windowed)
        {
            playingClipHashSet.Add(clip);
        }

        var source = PlayOneShot(clip, volume);
        if (loop && source is not null && !currentLoopSFXDict.ContainsKey(clip))
        {
            if (source.Clip != clip)
            {
                source = source.SceneObject.AddComponent<AudioSource>();
            }

            source.Clip = clip;
            source.Loop = true;
            source.Volume = volume;
            source.Stop();
            source.Play();
            currentLoopSFXDict[clip] = source;
        }

        if (windowed)
        {
            StartRoutine(CloseWindow(clip));
        }

        return true;
    }

    public void StopLoopSFX(AudioClip? clip)
    {
        if (clip is null || !currentLoopSFXDict.Remove(clip, out var source))
        {
            return;
        }

        source.Stop();
        Runtime.Destroy(source);
    }

    /// <summary>Routines end with the object's activity; the windows they would have closed close now.</summary>
    protected override void OnDisable() => playingClipHashSet.Clear();

    /// <summary>The one-shot play: the clip goes out through this object's own source, which is returned.</summary>
    private AudioSource? PlayOneShot(AudioClip clip, float volume)
    {
        if (IsDestroyed)
        {
            return null;
        }

        if (!IsAlive(oneShotSource))
        {
            oneShotSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        }

        oneShotSource!.PlayOneShot(clip, volume);
        return oneShotSource;
    }

    // Real seconds: a paused game (time scale 0) must not keep a clip shut out until it resumes.
    private IEnumerator CloseWindow(AudioClip clip)
    {
        yield return new WaitRealSeconds(SAME_CLIP_SECOND);
        playingClipHashSet.Remove(clip);
    }
}
