using Velmora.Engine.Core;
using Velmora.Game.Data;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Scene;

/// <summary>
/// The command line's shortcut straight to a board: opens the named nation once the scene has started.
/// Without one the game stays on the world map. A level given on the command line is chosen first.
/// </summary>
public sealed class BoardLauncher : Component
{
    private bool launched;

    protected override void Update()
    {
        if (launched || GameManager.Instance is not { } game)
        {
            return;
        }

        launched = true;
        Launch(game);

        // Nothing opened (an unknown name, a board or replay that cannot be read): the map shows instead.
        if (!game.isGameMode)
        {
            game.ShowWorldMap(fromBoard: false);
        }
    }

    private void Launch(GameManager game)
    {
        var state = Runtime.GetState<GameLaunch>();
        var launch = new GameLaunch { Nation = state.Nation, Level = state.Level, ReplayFile = state.ReplayFile };
        state.Consume();
        if (launch.Level is { } level && WorldMapManager.Instance is { } map && map.currentLevel != level)
        {
            if (UserDataManager.Instance is { } progress && !progress.IsUnlockLevel((int)level))
            {
                // Taken as the stored choice it would open the level without its unlock: refused, the save unchanged.
                Log.Warning($"--level {level}: {level} is locked in this save (clear every nation of the level before it first); playing at {map.currentLevel}");
            }
            else
            {
                // The command line's level is taken as the player's choice of level.
                map.ChangeLevel((int)level);
            }
        }

        if (launch.ReplayFile is { } replayFile)
        {
            ReplayLauncher.Play(Runtime, replayFile, launch.Nation, launch.Level);
            return;
        }

        if (launch.Nation is not { } name)
        {
            return;
        }

        if (game.GetNationInfoData(name) is not { } row)
        {
            Log.Error($"no nation named '{name}'; the world map opens instead");
            return;
        }

        var nation = WorldMapManager.Instance?.nationList.FirstOrDefault(n => n.NationName == name)
            ?? Runtime.CreateObject(name).AddComponent<Nation>();
        game.StartGame(nation, row);
    }
}
