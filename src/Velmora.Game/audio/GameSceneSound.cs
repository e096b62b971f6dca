using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Core;

namespace Velmora.Game.Audio;

/// <summary>
/// The game's sound player: the sound table of the scene by identifier. Set <see cref="clipList"/> before
/// the component wakes (inside the runtime's Build), as the table is made once, then.
/// </summary>
public class GameSceneSound : SoundManager
{
    public List<SFXClip> clipList = [];
    public Dictionary<EGameSceneSound, SFXClip>? sfxClipDict;

    /// <summary>The one in the loaded scene, or none: it is never created on demand.</summary>
    public static GameSceneSound? Instance => Runtime.Current is { } runtime ? SceneSingleton<GameSceneSound>.For(runtime) : null;

    public void PlaySound(EGameSceneSound sound) => Play(sound, null, false);

    public void PlaySoundNSetVolume(EGameSceneSound sound, float volume) => Play(sound, volume, false);

    public void PlaySound(EGameSceneSound sound, bool loop) => Play(sound, null, loop);

    public void PlaySound(EGameSceneSound sound, float delay) => StartRoutine(PlayAfter(sound, delay));

    /// <summary>For callers that start routines by name with one argument: "sound" and "delay" (seconds).</summary>
    public IEnumerator PlaySoundDelay(Dictionary<string, object> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var sound = (EGameSceneSound)args["sound"];
        var delay = Convert.ToSingle(args["delay"], System.Globalization.CultureInfo.InvariantCulture);
        return PlayAfter(sound, delay);
    }

    public void StopSound(EGameSceneSound sound)
    {
        if (SoundOptionOn && Row(sound) is { } row)
        {
            StopLoopSFX(row.clip);
        }
    }

    protected override void Awake()
    {
        if (sfxClipDict is not null)
        {
            return;
        }

        sfxClipDict = [];
        foreach (var row in clipList)
        {
            if (!TryParseName(row.name, out var sound))
            {
                Log.Error($"GameSceneSound: \"{row.name}\" is not a sound; the table stops here");
                return;
            }

            if (!sfxClipDict.TryAdd(sound, row))
            {
                Log.Error($"GameSceneSound: a second row for {sound}; the table stops here");
                return;
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var row in clipList)
        {
            StopLoopSFX(row.clip);
        }

        var slot = Runtime.GetState<SceneSingletonSlot<GameSceneSound>>();
        if (slot.Instance == this)
        {
            slot.Instance = null;
        }
    }

    // Exact, case-sensitive names only: no numbers, no other letter case.
    private static bool TryParseName(string name, out EGameSceneSound sound)
    {
        foreach (var value in Enum.GetValues<EGameSceneSound>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
            {
                sound = value;
                return true;
            }
        }

        sound = default;
        return false;
    }

    private SFXClip? Row(EGameSceneSound sound) =>
        sfxClipDict is not null && sfxClipDict.TryGetValue(sound, out var row) ? row : null;

    private void Play(EGameSceneSound sound, float? volume, bool loop)
    {
        if (SoundOptionOn && Row(sound) is { } row)
        {
            SoundCanPlay(row.clip, volume ?? row.volume, loop);
        }
    }

    private IEnumerator PlayAfter(EGameSceneSound sound, float delay)
    {
        yield return new WaitSeconds(delay);
        PlaySound(sound);
    }
}
