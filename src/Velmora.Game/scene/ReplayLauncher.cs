using Velmora.Engine.Core;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Scene;

/// <summary>Plays a replay file named on the command line; a file that cannot be played leaves the player on the nation list, told why.</summary>
public static class ReplayLauncher
{
    public static bool Play(Runtime runtime, string path, string? nation, ELevel? level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (TileManager.For(runtime) is not { } board)
        {
            return false;
        }

        var replay = ReplayFiles.Read(path, nation, level, out var error);
        if (replay is null)
        {
            TileManager.ShowRefusal(runtime, board.replayNotice, error!);
            return false;
        }

        return board.StartReplay(replay);
    }
}
