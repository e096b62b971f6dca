/*
 * Builds a table as one string: Write passes the header and then each row to Line, which joins the
 * cells with commas and ends the line.
 */
using System.Text;

namespace Velmora.WorldGen.Output;

/// <summary>Comma-separated tables with LF line ends; a cell holding a comma is put in double quotes.</summary>
internal static class CsvText
{
    public static string Write(IEnumerable<string> header, IEnumerable<IEnumerable<string>> rows)
    {
        var s = new StringBuilder();
        Line(s, header);
        foreach (var row in rows)
        {
            Line(s, row);
        }

        return s.ToString();
    }

    private static void Line(StringBuilder s, IEnumerable<string> cells)
    {
        var first = true;
        foreach (var cell in cells)
        {
            // Quotes, backslashes and line feeds are refused, not escaped, so the quoting below
            // deals with commas alone: a,b is written as "a,b".
            if (cell.Contains('"', StringComparison.Ordinal) || cell.Contains('\\', StringComparison.Ordinal) || cell.Contains('\n', StringComparison.Ordinal))
            {
                throw new InvalidDataException($"cell {cell} cannot be written to the game's tables");
            }

            s.Append(first ? string.Empty : ",").Append(cell.Contains(',', StringComparison.Ordinal) ? $"\"{cell}\"" : cell);
            first = false;
        }

        s.Append('\n');
    }
}
