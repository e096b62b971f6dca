/*
 * Checks that colour codes split a text into coloured runs with line numbers, and that stripping
 * them leaves the plain text.
 */
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Text;

namespace Velmora.Engine.Tests.Ui;

public sealed class MarkupTests
{
    /// <summary>
    /// Codes nest: in the second case the first [-] drops green and brings back red, and the next
    /// returns to no colour, written as a dash. A bracket that holds no hex colour stays text.
    /// </summary>
    [Theory]
    [InlineData("12 / [FFF441]40[-]", "12 / |-;40|FFF441")]
    [InlineData("[FF0000]a[00FF00]b[-]c[-]d", "a|FF0000;b|00FF00;c|FF0000;d|-")]
    [InlineData("[xyz]a[-]", "[xyz]a|-")]
    [InlineData("[FFF441]open", "open|FFF441")]
    [InlineData("[-]plain", "plain|-")]
    [InlineData("[80FF0080]half", "half|80FF00")]
    public void ColourCodesSplitTheTextIntoRuns(string text, string expected)
    {
        var runs = ColorMarkup.Parse(text).Select(r => r.Text + "|" + (r.Color is { } c ? Hex(c) : "-"));

        Assert.Equal(expected, string.Join(";", runs));
    }

    [Fact]
    public void LineBreaksStartNewLinesAndColoursCarryOver()
    {
        var runs = ColorMarkup.Parse("a[FF0000]b\r\nc[-]\nd");

        Assert.Equal([("a", 0), ("b", 0), ("c", 1), ("d", 2)], runs.Select(r => (r.Text, r.Line)));
        Assert.Equal(Color.FromHex("FF0000"), runs[2].Color);
    }

    [Theory]
    [InlineData("12 / [FFF441]40[-]", "12 / 40")]
    [InlineData("\n[FF0000]x[-]", "\nx")]
    public void StripLeavesThePlainText(string text, string plain) => Assert.Equal(plain, ColorMarkup.Strip(text));

    /// <summary>
    /// Alpha is left out, so 80FF0080 compares as 80FF00.
    /// </summary>
    private static string Hex(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return $"{r:X2}{g:X2}{b:X2}";
    }
}
