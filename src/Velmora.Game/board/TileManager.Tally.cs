using Velmora.Game.Data;

namespace Velmora.Game.Board;

/// <summary>Every finished game of the player on a shipped board counts in the statistics of its level and nation; a daily board's in the daily calendar instead.</summary>
public partial class TileManager
{
    /// <summary>The game just finished, as the statistics count it; none before the first.</summary>
    public GameOutcome? LastOutcome { get; private set; }

    // A replay, an edited map or a board without its nation is no game of the player's record.
    private void CountFinishedGame(bool won)
    {
        if (IsReplaying() || nation is null)
        {
            return;
        }

        var rate = won && LastStatistics is { } figures ? figures.ThreeBVPerSecond : 0;
        LastOutcome = new GameOutcome(won, timer, rate, HintsUsed, !won && ForcedGuessLoss);
        if (Daily is not null)
        {
            KeepDailyAttempt(LastOutcome);
            return;
        }

        if (PlayingEditedMap)
        {
            return;
        }

        PlayerStatistics.Add(ValueStore.Of(Runtime), WorldMapLevelLink.Current?.CurrentLevel ?? ELevel.Easy, nation.NationName, LastOutcome);
    }
}
