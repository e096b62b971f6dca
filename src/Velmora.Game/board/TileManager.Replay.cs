using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>The board's recording: every start begins a new one, and a finished game keeps its replay text.</summary>
public partial class TileManager
{
    /// <summary>The scene's replay recorder, or none.</summary>
    public ReplayManager? Recorder => ReplayManager.For(Runtime);

    /// <summary>A game that has ended (won, or lost for good) is kept as the stored replay text; a playback keeps nothing.</summary>
    private void KeepReplay()
    {
        if (!IsReplaying())
        {
            Recorder?.Save();
        }
    }
}
