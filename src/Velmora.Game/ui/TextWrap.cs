/*
 * Wraps greedily: pieces join the current line until the next would pass the width, measured with
 * the font at the given size.
 */
using System.Text;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Ui;

/// <summary>Breaks a text into lines no wider than a width: at blanks where the language has them, else between characters.</summary>
public static class TextWrap
{
    public static string Wrap(FontAsset font, float size, string text, float width)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        var spaced = text.Contains(' ', StringComparison.Ordinal);
        // One blank anywhere makes blanks the only break points, even beside long unspaced runs.
        var pieces = spaced ? text.Split(' ') : text.Select(static c => c.ToString()).ToArray();
        var joiner = spaced ? " " : string.Empty;
        var result = new StringBuilder();
        var line = new StringBuilder();
        foreach (var piece in pieces)
        {
            var candidate = line.Length == 0 ? piece : line + joiner + piece;
            // An empty line takes its piece unmeasured, so a piece wider than the limit stands
            // alone, unbroken, and no empty line precedes it.
            if (line.Length > 0 && font.MeasureWidth(candidate, size) > width)
            {
                result.Append(line).Append('\n');
                line.Clear().Append(piece);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }

        return result.Append(line).ToString();
    }
}
