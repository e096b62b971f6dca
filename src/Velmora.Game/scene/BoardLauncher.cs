using Velmora.Engine.Core;
using Velmora.Game.Data;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Scene;

/// <summary>
/// Opens the board the command line asked for (or a mid-sized nation) once the scene has started, until
/// the world map is the game's first screen.
/// </summary>
public sealed class BoardLauncher : Component
{
    public NationList? nationList;

    private bool launched;

    protected override void Update()
    {
        if (launched || GameManager.Instance is not { } game || nationList is null)
        {
            return;
        }

        launched = true;
        var launch = Runtime.GetState<GameLaunch>();
        if (launch.Level is { } level && WorldMapManager.Instance is { } map)
        {
            map.currentLevel = level;
            nationList.Rebuild();
        }

        if (!launch.OpenBoard)
        {
            return;
        }
        var name = launch.Nation ?? MidSized(game);
        if (name is null)
        {
            return;
        }

        if (game.GetNationInfoData(name) is null)
        {
            Log.Error($"no nation named '{name}'; opening the nation list");
            return;
        }

        nationList.Play(name);
    }

    private static string? MidSized(GameManager game)
    {
        var rows = game.nationInfoDataList.OrderBy(n => n.Tile).ThenBy(n => n.Name, StringComparer.Ordinal).ToList();
        return rows.Count == 0 ? null : rows[rows.Count / 2].Name;
    }
}
