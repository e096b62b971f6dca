using Velmora.Engine.Assets;
using Velmora.Engine.Core;

namespace Velmora.Game.Audio;

/// <summary>The game's sound table as shipped: one row per sound, its clip at "Sound/" + the sound's name.</summary>
public static class GameSoundTable
{
    public const string SOUND_FOLDER = "Sound/";

    /// <summary>The frequent taps sit a little under the rare, meant-to-be-noticed sounds.</summary>
    public static float VolumeOf(EGameSceneSound sound) => sound switch
    {
        EGameSceneSound.ButtonClick => 0.7f,
        EGameSceneSound.BlockClick => 0.8f,
        EGameSceneSound.Flag => 0.8f,
        _ => 1f,
    };

    /// <summary>Every sound's row; a missing clip leaves its row silent (the asset store logs it).</summary>
    public static List<SFXClip> Load(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var rows = new List<SFXClip>();
        foreach (var sound in Enum.GetValues<EGameSceneSound>())
        {
            var name = sound.ToString();
            rows.Add(new SFXClip { name = name, index = (int)sound, clip = assets.LoadSound(SOUND_FOLDER + name), volume = VolumeOf(sound) });
        }

        return rows;
    }

    /// <summary>Adds the game's sound player with the shipped table to the object (the table is in place before it wakes).</summary>
    public static GameSceneSound AddPlayer(SceneObject host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Runtime.Build(() =>
        {
            var player = host.AddComponent<GameSceneSound>();
            player.clipList = Load(host.Runtime.Assets);
            return player;
        });
    }
}
