using System.Text.RegularExpressions;

namespace Velmora.Game.Data;

/// <summary>How a table's text falls into lines and cells, and how a cell is cleaned.</summary>
internal static partial class CsvSplitter
{
    /// <summary>
    /// Each pair counts as one break, so CR LF and LF tables read alike. This is the pattern
    /// <see cref="SplitLines"/> follows; it is kept for comparison only, so the game never loads the
    /// regular expression library to read a table.
    /// </summary>
    [GeneratedRegex("\r\n|\n\r|\n|\r")]
    public static partial Regex LineBreak();

    /// <summary>
    /// A comma splits when the rest of the line holds an even number of double quotes. This is the
    /// pattern <see cref="SplitCells"/> follows; it is kept for comparison only, since the regular
    /// expression looks to the end of the line from every comma and so grows with the square of the
    /// line's length.
    /// </summary>
    [GeneratedRegex(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))")]
    public static partial Regex CellSeparator();

    /// <summary>The lines of a text, split exactly as <see cref="LineBreak"/> splits it.</summary>
    public static string[] SplitLines(string text)
    {
        var lines = new List<string>();
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is not ('\r' or '\n'))
            {
                continue;
            }

            lines.Add(text[start..i]);
            // CR LF and LF CR are one break; CR CR and LF LF are two.
            if (i + 1 < text.Length && text[i + 1] is var next && next != c && next is '\r' or '\n')
            {
                i++;
            }

            start = i + 1;
        }

        lines.Add(text[start..]);
        return [.. lines];
    }

    /// <summary>The cells of a line, split exactly as <see cref="CellSeparator"/> splits it, in one pass.</summary>
    public static List<string> SplitCells(string line)
    {
        var cells = new List<string>();
        var quotesAfter = 0;
        var end = line.Length;
        // Walking backwards, the quotes counted so far are exactly those after the current comma.
        for (var i = line.Length - 1; i >= 0; i--)
        {
            var c = line[i];
            if (c == '"')
            {
                quotesAfter++;
            }
            else if (c == ',' && (quotesAfter & 1) == 0)
            {
                cells.Add(line[(i + 1)..end]);
                end = i;
            }
        }

        cells.Add(line[..end]);
        cells.Reverse();
        return cells;
    }

    /// <summary>Leading and trailing double quotes go, then every backslash; blanks and inner quotes stay.</summary>
    public static string Clean(string cell)
    {
        var text = cell.Trim('"');
        return text.Contains('\\') ? text.Replace("\\", string.Empty, StringComparison.Ordinal) : text;
    }
}
