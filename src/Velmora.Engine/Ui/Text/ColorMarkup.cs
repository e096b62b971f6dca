/*
 * Splits label text into runs that each have one colour and one line number. Parse scans the text
 * once, asks TryTag at each '[' and keeps the open colours on a stack whose top colours the next
 * run; Strip rebuilds plain text from Parse's runs.
 */
using System.Text;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Text;

/// <summary>
/// Label colour markup: "[RRGGBB]" (or "[RRGGBBAA]") starts a colour, "[-]" returns to the one before.
/// Anything else in brackets is ordinary text. Line breaks split lines.
/// </summary>
public static class ColorMarkup
{
    public static List<MarkupRun> Parse(string text, bool markup = true)
    {
        var runs = new List<MarkupRun>();
        var stack = new Stack<Color>();
        var sb = new StringBuilder();
        var line = 0;

        // Call before the stack or line changes, because the run takes both as they stand; its
        // colour is null when no tag is open.
        void Flush()
        {
            if (sb.Length > 0)
            {
                runs.Add(new MarkupRun(sb.ToString(), stack.Count > 0 ? stack.Peek() : null, line));
                sb.Clear();
            }
        }

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '\r')
            {
                continue;
            }

            if (ch == '\n')
            {
                Flush();
                line++;
                continue;
            }

            if (markup && ch == '[' && TryTag(text, i, out var len, out var color))
            {
                Flush();
                if (color is { } c)
                {
                    stack.Push(c);
                }
                else if (stack.Count > 0)
                {
                    stack.Pop();
                }

                // The loop's i++ takes the last step: "[FF0000]" at 0 has len 8, so i becomes 7,
                // then 8.
                i += len - 1;
                continue;
            }

            sb.Append(ch);
        }

        Flush();
        return runs;
    }

    /// <summary>The text without its colour codes.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder(text.Length);
        var line = 0;
        foreach (var run in Parse(text))
        {
            for (; line < run.Line; line++)
            {
                sb.Append('\n');
            }

            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    private static bool TryTag(string text, int start, out int length, out Color? color)
    {
        color = null;
        length = 0;
        if (start + 2 < text.Length && text[start + 1] == '-' && text[start + 2] == ']')
        {
            length = 3;
            return true;
        }

        foreach (var digits in (ReadOnlySpan<int>)[6, 8])
        {
            // With start 0, six digits need the bracket at 7 and eight at 9.
            var close = start + 1 + digits;
            if (close < text.Length && text[close] == ']' && Color.FromHex(text.Substring(start + 1, digits)) is { } c)
            {
                color = c;
                length = digits + 2;
                return true;
            }
        }

        return false;
    }
}
