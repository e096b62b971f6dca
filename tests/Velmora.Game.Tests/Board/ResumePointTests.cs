/*
 * Checks the text form of a kept game: its tab-separated header, the optional fifth field for
 * hints, and the way back to text.
 */
using Velmora.Game.Board;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Board;

public sealed class ResumePointTests
{
    [Theory]
    // A game kept before hints counted, or with none used, reads as none and is written as before.
    [InlineData("France\t1\t12.5\t40\nm\na", 0, "France\t1\t12.5\t40\nm\na")]
    [InlineData("France\t1\t12.5\t40\t3\nm\na", 3, "France\t1\t12.5\t40\t3\nm\na")]
    public void AKeptGameKeepsItsHintsSoTheResumedGameKeepsNoTime(string text, int hints, string written)
    {
        var point = ResumePoint.Parse(text)!;

        // The header's second field, 1, has to read as ELevel.Hard, so renumbering that enum would
        // change kept games.
        Assert.Equal((hints, ELevel.Hard, 12.5, 40ul), (point.Hints, point.Level, point.Timer, point.Frame));
        Assert.Equal(written, point.ToText());
    }

    /// <summary>
    /// A word, a negative count and one field too many: Parse gives null instead of falling back to
    /// zero hints.
    /// </summary>
    [Theory]
    [InlineData("France\t1\t12.5\t40\tx\nm\na")]
    [InlineData("France\t1\t12.5\t40\t-2\nm\na")]
    [InlineData("France\t1\t12.5\t40\t3\t4\nm\na")]
    public void AHintCountThatCannotBeReadIsADamagedKeptGame(string text) => Assert.Null(ResumePoint.Parse(text));
}
