/*
 * Gives sound tests a runtime on a temp folder, a GameSceneSound with a generated clip table, and
 * ways to see what was played. Clips are named after their enum value, which is how Heard matches
 * a sound to the platform's list of played names. Disposing deletes the folder.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Hosting;
using Velmora.Game.Audio;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Audio;

/// <summary>A headless runtime with a sound player whose table holds a 0.1 s clip per sound, named after it.</summary>
internal sealed class SoundFixture : IDisposable
{
    public const float CLIP_SECONDS = 0.1f;

    private readonly string folder;

    public SoundFixture(Func<IEnumerable<SFXClip>>? table = null)
    {
        folder = Directory.CreateTempSubdirectory("velmora-sound-").FullName;
        Runtime = new Runtime(new RuntimeOptions { DataPath = folder, ResourcesRoot = folder });
        // Attached before the build below, so messages logged while the player is created are
        // captured as well.
        Runtime.Log.AddSink(Log);
        Sound = Runtime.Build(() =>
        {
            var o = Runtime.CreateObject("Sound");
            var s = o.AddComponent<GameSceneSound>();
            // The table delegate runs only here, once the runtime exists; without one, every enum
            // value gets a row.
            s.clipList = [.. (table ?? FullTable)()];
            return s;
        });
    }

    public Runtime Runtime { get; }

    public CaptureLogSink Log { get; } = new();

    public GameSceneSound Sound { get; }

    public IReadOnlyList<string> Played => ((HeadlessPlatform)Runtime.Platform).SilentSound.Played;

    public static IEnumerable<SFXClip> FullTable() =>
        Enum.GetValues<EGameSceneSound>().Select(s => Row(s.ToString()));

    /// <summary>
    /// 22050 × 0.1 gives 2205 silent samples, which at 22050 per second last the advertised tenth
    /// of a second.
    /// </summary>
    public static SFXClip Row(string name) =>
        new() { name = name, clip = new AudioClip(name, new float[(int)(22050 * CLIP_SECONDS)], 22050) };

    public static bool SoundOption
    {
        set => OptionManager.Instance!.SFX = value;
    }

    public int Heard(EGameSceneSound sound) => Played.Count(p => p == sound.ToString());

    public List<AudioSource> LoopingSources()
    {
        var list = new List<AudioSource>();
        Sound.SceneObject.GetComponents(list);
        return list.FindAll(s => s.Loop && s.IsPlaying);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
