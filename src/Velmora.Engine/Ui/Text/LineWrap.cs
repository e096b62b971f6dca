using System.Globalization;
using System.Text;

namespace Velmora.Engine.Ui.Text;

/// <summary>
/// Breaks a label's runs into lines no wider than a width: at blanks where a line has them, between
/// characters where it has none (Chinese, Japanese) or where one word alone is too wide.
/// </summary>
public static class LineWrap
{
    public static List<MarkupRun> Wrap(IReadOnlyList<MarkupRun> runs, Func<string, float> measure, float width)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(measure);
        var result = new List<MarkupRun>();
        var outLine = -1;
        var start = 0;
        while (start < runs.Count)
        {
            var end = start;
            while (end < runs.Count && runs[end].Line == runs[start].Line)
            {
                end++;
            }

            // Source lines that held no text at all still take their place.
            var sourceLine = runs[start].Line;
            var previous = start == 0 ? -1 : runs[start - 1].Line;
            outLine += Math.Max(1, sourceLine - previous);
            outLine = WrapLine(runs, start, end, measure, width, outLine, result);
            start = end;
        }

        return result;
    }

    private static int WrapLine(IReadOnlyList<MarkupRun> runs, int start, int end, Func<string, float> measure, float width, int line, List<MarkupRun> result)
    {
        var spaced = false;
        for (var i = start; i < end && !spaced; i++)
        {
            spaced = runs[i].Text.Contains(' ', StringComparison.Ordinal);
        }

        var lineWidth = 0f;
        var pending = new StringBuilder();
        var firstOfLine = result.Count;
        for (var i = start; i < end; i++)
        {
            var run = runs[i];
            foreach (var token in Tokens(run.Text, spaced, measure, width))
            {
                var body = token.TrimEnd(' ');
                if (lineWidth > 0f && lineWidth + measure(body) > width)
                {
                    Flush(pending, run, line, result);
                    TrimLineEnd(result, firstOfLine);
                    line++;
                    lineWidth = 0f;
                    firstOfLine = result.Count;
                }

                pending.Append(token);
                lineWidth += measure(token);
            }

            Flush(pending, run, line, result);
        }

        TrimLineEnd(result, firstOfLine);
        return line;
    }

    private static IEnumerable<string> Tokens(string text, bool spaced, Func<string, float> measure, float width)
    {
        var words = new List<string>();
        if (spaced)
        {
            var from = 0;
            for (var i = 0; i < text.Length; i++)
            {
                if (text[i] == ' ' && (i + 1 == text.Length || (text[i + 1] != ' ' && !ClingsToWordBefore(text[i + 1]))))
                {
                    words.Add(text[from..(i + 1)]);
                    from = i + 1;
                }
            }

            if (from < text.Length)
            {
                words.Add(text[from..]);
            }
        }
        else
        {
            words.Add(text);
        }

        foreach (var word in words)
        {
            if (spaced && measure(word.TrimEnd(' ')) <= width)
            {
                yield return word;
                continue;
            }

            var e = StringInfo.GetTextElementEnumerator(word);
            while (e.MoveNext())
            {
                yield return e.GetTextElement();
            }
        }
    }

    // A percent sign, and the French spacing before ! ? : ; », belong to the word before: never alone at a line's start.
    private static bool ClingsToWordBefore(char c) => c is '%' or '!' or '?' or ':' or ';' or '»';

    private static void Flush(StringBuilder pending, MarkupRun run, int line, List<MarkupRun> result)
    {
        if (pending.Length > 0)
        {
            result.Add(run with { Text = pending.ToString(), Line = line });
            pending.Clear();
        }
    }

    // Blanks where a line was broken would push a centred or right-aligned line off its place.
    private static void TrimLineEnd(List<MarkupRun> result, int firstOfLine)
    {
        for (var i = result.Count - 1; i >= firstOfLine; i--)
        {
            var trimmed = result[i].Text.TrimEnd(' ');
            if (trimmed.Length > 0)
            {
                result[i] = result[i] with { Text = trimmed };
                return;
            }

            result.RemoveAt(i);
        }
    }
}
