using Velmora.Game.Board.Model;

namespace Velmora.Game.Tests.Board.Model;

/// <summary>
/// Taps, chords and marks on small drawn boards, played on the model alone. Boards are rows top first
/// ('/' between rows): '#' closed, '*' closed mine, 'F' flag, 'f' flag on a mine, '?' question, 'q'
/// question on a mine, '.' or a digit open, '!' a mine shown or set off, 'N' a wrong flag shown.
/// </summary>
public sealed class BoardRuleTableTests
{
    [Theory]
    // A 2 with one flag does not chord; with its two flags it opens the rest of its neighbours.
    [InlineData("*f#/#2#", "tap", 1, 0, "*f#/#2#")]
    [InlineData("ff#/#2#", "tap", 1, 0, "ff1/221")]
    // A wrong flag: the chord opens in neighbour order until the first unflagged mine goes off.
    [InlineData("*F#/#1#", "tap", 1, 0, "!N#/11#")]
    // A question mark is no flag for the chord, and a safe one is opened by it.
    [InlineData("q##/#1#", "tap", 1, 0, "q##/#1#")]
    [InlineData("f?#/#1#", "tap", 1, 0, "f1./11.")]
    // In flag mode an open tile still chords.
    [InlineData("ff#/#2#", "flag tap", 1, 0, "ff1/221")]
    // The flood opens the empty region and its rim but no marked tile in it.
    [InlineData("####/#F##/###*", "tap", 0, 2, "..../.F11/..1*")]
    // A tap on a marked tile changes nothing; flag mode and marking cycle none, flag, question.
    [InlineData("F#/#.", "tap", 0, 1, "F#/#.")]
    [InlineData("##/#.", "flag tap", 0, 1, "F#/#.")]
    [InlineData("F#/#.", "mark", 0, 1, "?#/#.")]
    [InlineData("?#/#.", "flag tap", 0, 1, "##/#.")]
    public void MoveGivesTheDrawnBoard(string board, string move, int col, int row, string expected)
    {
        var s = BoardText.Parse(board.Replace('/', '\n'));
        var cell = s.Index(col, row);
        _ = move == "mark" ? BoardRules.Mark(s, cell) : BoardRules.Tap(s, cell, move == "flag tap", new Random(1));

        Assert.Equal(expected, BoardText.Draw(s).Replace(" ", string.Empty, StringComparison.Ordinal).TrimEnd('\n').Replace('\n', '/'));
    }
}
