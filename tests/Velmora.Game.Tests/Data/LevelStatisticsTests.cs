/*
 * Checks that a win with hints counts for the streak and the average time, (50 + 20) / 2 = 35, but
 * leaves the best time and rate at 50 and 1.0.
 */
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class LevelStatisticsTests
{
    [Fact]
    public void AWinWithAHintKeepsTheStreakButNoBestTimeNorRate()
    {
        var s = new LevelStatistics();
        s.Add(new GameOutcome(true, 50, 1.0, 0, false));
        s.Add(new GameOutcome(true, 20, 4.0, 2, false));

        Assert.Equal((2, 2, 2), (s.Won, s.CurrentStreak, s.HintsUsed));
        Assert.Equal((50.0, 1.0, 35.0), (s.BestTime, s.BestRate, s.AverageTime));
    }
}
