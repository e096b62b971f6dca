using Velmora.Engine.Core;
using Velmora.Engine.Ui.Text;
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
            runtime.Log.Warning("replay refused: " + error);
            board.replayNotice?.Show(Localization.Of(runtime).Get("Replay_Refused") + "\n" + error);
            return false;
        }

        return board.StartReplay(replay);
    }
}
