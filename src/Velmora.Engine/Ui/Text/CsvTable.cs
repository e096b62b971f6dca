/*
 * Splits CSV text into rows of cells in one pass over its characters. Parse holds the open row,
 * the open cell and two flags in locals; EndCell moves the cell into the row, and EndRow moves the
 * row into the result. Odd quoting raises no error: a quote left open takes in the rest of the
 * text.
 */
using System.Text;

namespace Velmora.Engine.Ui.Text;

/// <summary>
/// Rows of a CSV text: commas between cells, double quotes around a cell that holds commas, quotes ("")
/// or line breaks; rows end with LF or CR LF. Blank lines are skipped.
/// </summary>
public static class CsvTable
{
    public static List<string[]> Parse(string text)
    {
        var rows = new List<string[]>();
        var row = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        // Tells an opening quote from a literal one: in ab"c the quote comes after text, so it
        // stays in the cell.
        var cellStarted = false;

        void EndCell()
        {
            row.Add(cell.ToString());
            cell.Clear();
            cellStarted = false;
        }

        void EndRow()
        {
            EndCell();
            // A blank line leaves one empty cell and is dropped; a line with just a comma leaves
            // two and is kept.
            if (row.Count > 1 || row[0].Length > 0)
            {
                rows.Add([.. row]);
            }

            row.Clear();
        }

        var i = 0;
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            i = 1;
        }

        for (; i < text.Length; i++)
        {
            var ch = text[i];
            if (quoted)
            {
                if (ch == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        cell.Append('"');
                        i++;
                    }
                    else
                    {
                        quoted = false;
                    }
                }
                else
                {
                    cell.Append(ch);
                }

                continue;
            }

            switch (ch)
            {
                case '"' when !cellStarted:
                    quoted = true;
                    cellStarted = true;
                    break;
                case ',':
                    EndCell();
                    break;
                case '\r' when i + 1 < text.Length && text[i + 1] == '\n':
                    break;
                case '\n' or '\r':
                    EndRow();
                    break;
                default:
                    cell.Append(ch);
                    cellStarted = true;
                    break;
            }
        }

        // Closes a last row that has no line break. The row count covers text ending in a comma:
        // "a," still gets its second, empty cell.
        if (cell.Length > 0 || row.Count > 0 || cellStarted)
        {
            EndRow();
        }

        return rows;
    }
}
