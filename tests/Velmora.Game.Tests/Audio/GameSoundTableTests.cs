/*
 * Plays each EGameSceneSound value through a player that GameSoundTable.AddPlayer builds on the
 * repository's own assets. The asset folder is found by climbing from the test binaries to the
 * directory with the solution file, while run data goes to a temp folder.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Game.Audio;

namespace Velmora.Game.Tests.Audio;

public sealed class GameSoundTableTests
{
    [Fact]
    public void TheShippedTableHasAPlayableClipForEverySound()
    {
        var data = Directory.CreateTempSubdirectory("velmora-sound-").FullName;
        try
        {
            var runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = ShippedResources() });
            var sound = GameSoundTable.AddPlayer(runtime.CreateObject("Sound"));

            foreach (var id in Enum.GetValues<EGameSceneSound>())
            {
                sound.PlaySound(id);
            }

            // Order and count are compared too, so a sound that plays nothing, plays twice or uses
            // a clip with another name fails here.
            Assert.Equal(Enum.GetNames<EGameSceneSound>(), ((HeadlessPlatform)runtime.Platform).SilentSound.Played);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string ShippedResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln")))
            {
                return Path.Combine(dir.FullName, "assets", "Resources");
            }
        }

        throw new DirectoryNotFoundException("no Velmora.sln above " + AppContext.BaseDirectory);
    }
}
