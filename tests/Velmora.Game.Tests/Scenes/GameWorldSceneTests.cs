using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Controls;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Ui;

namespace Velmora.Game.Tests.Scenes;

/// <summary>The real scene over the shipped assets, driven like a player would.</summary>
public sealed class GameWorldSceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-scene-").FullName;
    private readonly ScriptedInput input = new();
    private Runtime runtime = null!;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void NamedNationOpensOnItsBoardWithTheHudFilledIn()
    {
        Start(launch => launch.Nation = "France");

        var game = GameManager.Instance!;
        var board = TileManager.Instance!;
        var row = game.GetNationInfoData("France")!;
        Assert.True(game.isGameMode);
        Assert.Equal("France", board.nation!.NationName);
        Assert.Equal(row.Tile, board.tileDict.Count);
        Assert.Equal(board.mine_count.ToString(System.Globalization.CultureInfo.InvariantCulture), board.mineCountLabel!.Text);
        Assert.Equal("00:00:000", board.timerLabel!.Text);
        Assert.False(game.worldMapUI!.ActiveSelf);
    }

    [Fact]
    public void ClickOnANationRowStartsItsBoardAndTheWorldMapButtonComesBack()
    {
        Start(launch => launch.OpenBoard = false);
        var game = GameManager.Instance!;
        Assert.False(game.isGameMode);
        var first = game.nationInfoDataList[0].Name;

        Click(game.worldMapUI!.Find("Nation Scroll View/Content/" + first)!, SceneLayers.WorldMapUi);
        Assert.True(game.isGameMode);
        Assert.Equal(first, TileManager.Instance!.nation!.NationName);

        Click(game.gameUI!.Find("HUD/World Map Button")!, SceneLayers.BoardUi);
        Assert.False(game.isGameMode);
        Assert.True(game.worldMapUI!.ActiveSelf);
    }

    [Fact]
    public void EscapeOpensThePauseMenuAndEscapeAgainResumes()
    {
        Start(launch => launch.Nation = "France");
        var board = TileManager.Instance!;

        Key(Engine.Input.Key.Escape);
        Assert.True(board.game_paused);
        Assert.NotNull(runtime.FindFirst<OptionPopup>());

        Key(Engine.Input.Key.Escape);
        Assert.False(board.game_paused);
        Assert.Null(runtime.FindFirst<OptionPopup>());
    }

    private void Start(Action<GameLaunch> configure)
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        configure(runtime.GetState<GameLaunch>());
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(3);
    }

    private void Click(SceneObject target, int layer)
    {
        var camera = runtime.Cameras.First(c => (c.CullingMask & (1 << layer)) != 0 && c.SceneObject.GetComponent<UiEventCamera>() is not null);
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        input.Press(new Vector2(p.X, p.Y));
        runtime.Step(1.0 / 30);
        input.Release();
        runtime.StepFrames(2);
    }

    private void Key(Key key)
    {
        input.KeyDown(key);
        runtime.Step(1.0 / 30);
        input.KeyUp(key);
        runtime.StepFrames(2);
    }
}
