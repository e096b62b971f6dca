/*
 * Walks each how-to-play board picture cell by cell and checks that its digits agree with the
 * neighbouring flags and closed tiles, one test case per picture index.
 */
using Velmora.Game.Scene;

namespace Velmora.Game.Tests.Ui;

/// <summary>The how-to-play pictures are boards that could be played.</summary>
public sealed class HowToPlayPictureTests
{
    public static TheoryData<int> Pages() => [.. Enumerable.Range(0, NoticePopupTemplate.HowToPlayPictures.Count)];

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryNumberCountsTheFlagsAroundItOrCouldWithTheClosedTiles(int page)
    {
        var rows = NoticePopupTemplate.HowToPlayPictures[page];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                if (!char.IsAsciiDigit(rows[r][c]))
                {
                    continue;
                }

                var (flags, closed) = (0, 0);
                for (var dr = -1; dr <= 1; dr++)
                {
                    for (var dc = -1; dc <= 1; dc++)
                    {
                        var (rr, cc) = (r + dr, c + dc);
                        // Skips the cell itself and anything off the board; the width comes from
                        // row rr, so rows may differ in length.
                        if ((dr, dc) != (0, 0) && rr >= 0 && rr < rows.Length && cc >= 0 && cc < rows[rr].Length)
                        {
                            flags += rows[rr][cc] is 'F' or 'M' ? 1 : 0;
                            closed += rows[rr][cc] == '#' ? 1 : 0;
                        }
                    }
                }

                // A 2 with one flag and two closed tiles passes, as it lies in 1 to 3; with no
                // closed tiles the digit must equal the flag count.
                Assert.InRange(rows[r][c] - '0', flags, flags + closed);
            }
        }
    }
}
