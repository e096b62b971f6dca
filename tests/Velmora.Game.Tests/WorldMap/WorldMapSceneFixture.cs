using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>The real game scene over the shipped assets, started on the world map, driven with scripted input.</summary>
internal sealed class WorldMapSceneFixture : IDisposable
{
    public const double Frame = 1.0 / 30.0;

    private readonly string data = Directory.CreateTempSubdirectory("velmora-map-").FullName;

    public WorldMapSceneFixture(Action<Runtime>? beforeLoad = null)
    {
        Runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        Runtime.InputSource = Input;
        beforeLoad?.Invoke(Runtime);
        Runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        Runtime.Scenes.Load(GameWorldScene.Name);
        Runtime.StepFrames(2);
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; } = new();

    public WorldMapManager Map => WorldMapManager.Instance!;

    public GameManager Game => GameManager.Instance!;

    public TileManager Board => TileManager.Instance!;

    public Nation Nation(string name) => Map.nationList.First(n => n.NationName == name);

    /// <summary>Steps until the condition holds, failing after a number of seconds.</summary>
    public void StepUntil(Func<bool> done, double seconds = 30)
    {
        for (var t = 0.0; t < seconds && !done(); t += Frame)
        {
            Runtime.Step(Frame);
        }

        Assert.True(done(), "timed out");
    }

    public void Seconds(double seconds) => Runtime.StepFrames((int)Math.Ceiling(seconds / Frame));

    /// <summary>Waits out the opening until the map answers touches.</summary>
    public void EndOpening() => StepUntil(() => !Map.bPlayAni);

    /// <summary>The screen point of a point of a nation's picture, given in its own pixels from its bottom-left corner.</summary>
    public Vector2 ScreenOf(Nation n, Vector2? pixel = null)
    {
        var t = n.NationTexture!;
        var local = pixel is { } p ? new Vector3(p.X - (t.Width / 2f), p.Y - (t.Height / 2f), 0f) : Vector3.Zero;
        var s = Map.mainCamera!.WorldToScreenPoint(t.Transform.TransformPoint(local));
        return new Vector2(s.X, s.Y);
    }

    public void Tap(Vector2 screen)
    {
        Input.Press(screen);
        Runtime.Step(Frame);
        Input.Release();
        Runtime.Step(Frame);
    }

    /// <summary>A press and release through the UI camera that sees the object's layer, at the object's centre.</summary>
    public void Click(SceneObject target)
    {
        Tap(UiClicks.ScreenPoint(Runtime, target));
        Runtime.StepFrames(2);
    }

    /// <summary>Opens every safe tile of the board on show, which wins it.</summary>
    public void WinBoard()
    {
        var board = Board;
        var first = board.tileDict.Tiles[board.tileDict.Count / 2].Coords;
        board.CheckClickedTile(first);
        foreach (var t in board.tileDict.Tiles.ToList())
        {
            if (!t.isMine && t.state == ETileState.Lock)
            {
                board.CheckClickedTile(t.Coords);
            }
        }

        board.CheckGameSuccess();
        Runtime.StepFrames(3);

        // What a won game leaves behind for the map: the record and the pending clear (the board's flow
        // writes both; written here too so the map's side is tested on its own).
        var name = board.nation!.NationName;
        if (UserDataManager.Instance!.GetClearNationData(name) is null)
        {
            UserDataManager.Instance.SetClearNationData(name, "42.5");
        }

        Game.AddClearNation(name);
    }

    public void Dispose() => GameDataFolder.Delete(data, Runtime);
}
