using Velmora.Engine.Core;
using Velmora.Game.Scene;

namespace Velmora.Benchmarks;

/// <summary>The real game scene, headless, in a runtime of its own over a fresh data folder (the caller deletes it).</summary>
internal static class GameScenes
{
    /// <summary>Loads the scene: on the world map, or straight on a nation's board.</summary>
    public static Runtime Load(out string data, string? nation = null)
    {
        data = Directory.CreateTempSubdirectory("velmora-bench-").FullName;
        var runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = RepoPaths.Resources });
        if (nation is not null)
        {
            runtime.GetState<GameLaunch>().Nation = nation;
        }

        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        return runtime;
    }
}
