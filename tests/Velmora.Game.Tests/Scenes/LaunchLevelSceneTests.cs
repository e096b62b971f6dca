/*
 * Starts the game with France at Hard on the command line and checks which level is played, what
 * is logged and which files are written. Each case writes the unlock file first, then builds the
 * runtime and sets GameLaunch before the scene loads, because the level is settled during loading.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Scenes;

/// <summary>A level named on the command line, on the real scene over the shipped assets.</summary>
public sealed class LaunchLevelSceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-level-").FullName;
    private readonly CaptureLogSink log = new();
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Theory]
    [InlineData("0,", ELevel.Easy, true)]
    [InlineData("0,1,", ELevel.Hard, false)]
    public void ALockedLevelIsRefusedAndNothingIsStored(string unlocked, ELevel played, bool refused)
    {
        // "0," unlocks Easy alone, so Hard falls back to Easy; "0,1," unlocks Hard too, and it is
        // played.
        File.WriteAllText(Path.Combine(data, "unlock_level_data"), unlocked);
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.Log.AddSink(log);
        var launch = runtime.GetState<GameLaunch>();
        launch.Nation = "France";
        launch.Level = ELevel.Hard;
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(3);

        Assert.Equal(played, WorldMapLevelLink.Current!.CurrentLevel);
        Assert.Equal(refused, log.Contains(LogLevel.Warning, "Hard is locked"));
        // The level file exists only when Hard was accepted; the unlock file must stay as it was
        // in both cases.
        Assert.Equal(refused, !File.Exists(Path.Combine(data, "current_level_data")));
        Assert.Equal("France", TileManager.Instance!.nation!.NationName);
        Assert.Equal(unlocked, File.ReadAllText(Path.Combine(data, "unlock_level_data")));
    }
}
