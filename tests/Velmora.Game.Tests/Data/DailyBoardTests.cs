/*
 * Checks that the daily nation and its mines depend on the UTC date and the nation table, not on
 * culture or time zone. Most tests go through Deal, where DailyBoard.For draws a nation and a
 * seed, and DailyDeal.Deal lays 40 mines on a full 16 by 16 grid from that seed. The result comes
 * back as text, so two boards are compared as strings.
 */
using System.Globalization;
using Velmora.Game.Board;
using Velmora.Game.Board.Solver;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class DailyBoardTests
{
    // Seven nations that can be the daily one, and two that never are: a fixed-mine map and one too small.
    private const string Table = "index,name,tile,grade,mine,zone,maptype,mapversion,package\n"
        + "1,Chad,900,2,0,Z,0,0,0\n2,France,600,1,0,Z,0,0,0\n3,Peru,1200,3,0,Z,0,0,0\n4,Laos,300,1,0,Z,0,0,0\n"
        + "5,Fiji,160,1,0,Z,0,0,0\n6,Mali,2000,2,0,Z,0,0,0\n7,Vatican_City,4,0,0,Z,0,0,0\n8,Nauru,20,1,0,Z,0,0,0\n9,Russia,2474,2,0,Z,0,0,0\n";

    /// <summary>
    /// PinnedNation belongs to this day and this Table; a change to either can move the draw.
    /// </summary>
    private static readonly DateOnly Day = new(2027, 1, 3);

    // The draw of the table's nations for that day, pinned: a hash that changed between runs or machines would move it.
    private const string PinnedNation = "France";

    [Fact]
    public void TheDatesHashIsFnv1aOfItsText()
    {
        Assert.Equal("2027-01-03", DailyBoard.DateText(Day));
        Assert.Equal(0xe5c0a7a908bceb4eUL, DailyBoard.StableHash("2027-01-03"));
    }

    /// <summary>
    /// Some of these cultures use another calendar: th-TH would write 2027 as 2570, and a date text
    /// that followed it would hash to another board.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tr-TR")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("ja-JP")]
    [InlineData("de-DE")]
    public void TheSameDateGivesTheSameNationAndMinesInEveryCulture(string culture)
    {
        var (nation, mines) = InCulture(culture, () => Deal(Day));

        Assert.Equal(PinnedNation, nation);
        Assert.Equal(Deal(Day).Mines, mines);
    }

    [Fact]
    public void TheNextDayGivesAnotherBoardAndNeverANationThatCannotBeDealt()
    {
        var today = Deal(Day);
        var tomorrow = Deal(Day.AddDays(1));

        // The mines are compared, not the nations, since two days may draw the same nation.
        Assert.NotEqual(today.Mines, tomorrow.Mines);
        var nations = Enumerable.Range(0, 60).Select(i => DailyBoard.For(Day.AddDays(i), Nations())!.Nation).ToHashSet();
        Assert.DoesNotContain("Vatican_City", nations);
        Assert.DoesNotContain("Nauru", nations);
        // Seven nations can be drawn, so a draw stuck on one of them fails here although that
        // nation is allowed.
        Assert.True(nations.Count >= 4, string.Join(",", nations));
    }

    [Fact]
    public void TheDayIsTheUtcDateWhereverThePlayerIs()
    {
        // 23:30 at ten hours behind UTC is 09:30 UTC on 4 January, so the local date and the UTC
        // date differ.
        var late = new Services.FixedClock(new DateTimeOffset(2027, 1, 3, 23, 30, 0, TimeSpan.FromHours(-10)));

        Assert.Equal(new DateOnly(2027, 1, 4), DailyBoard.Today(late));
    }

    private static (string Nation, string Mines) Deal(DateOnly date)
    {
        var daily = DailyBoard.For(date, Nations())!;
        var grid = new SolverGrid(16, 16, Enumerable.Repeat(true, 256).ToArray());
        var board = DailyDeal.Deal(grid, 40, daily.Seed);
        // A failed deal stops here with its reason, before the mines and the first opening are
        // read.
        Assert.True(board.Found, board.Failure);
        return (daily.Nation, string.Join(";", board.Mines) + "|" + board.Openings[0]);
    }

    private static List<NationInfoData> Nations() => CSVReader.Parse<NationInfoData>(Table);

    /// <summary>
    /// The culture belongs to the running thread, so it is put back even when f throws; tests that
    /// run later would otherwise inherit it.
    /// </summary>
    private static T InCulture<T>(string name, Func<T> f)
    {
        var (saved, savedUi) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return f();
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = (saved, savedUi);
        }
    }
}
