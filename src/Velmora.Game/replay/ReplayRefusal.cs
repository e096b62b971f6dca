using System.Globalization;
using Velmora.Engine.Ui.Text;

namespace Velmora.Game.Replay;

/// <summary>
/// Why a replay cannot be played, in words every language of the table has: a localization key whose text
/// takes the nation in "{0}" (shown by its own name in the language, not by its key) and the figures in "{1}"
/// on. <see cref="Detail"/> (what the reader said of a broken text or file) goes to the log only.
/// </summary>
public sealed record ReplayRefusal(string Key, string? Nation, params string[] Args)
{
    public const string LOG_LANGUAGE = "English";

    /// <summary>The most of the reader's words the log keeps: a garbage file's message can quote any amount of it.</summary>
    public const int MAX_DETAIL = 120;

    public string? Detail { get; init; }

    /// <summary>The reason in the current language.</summary>
    public string Text(Localization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        return Format(localization.Get(Key), Nation is { } n && localization.Exists(n) ? localization.Get(n) : Nation);
    }

    /// <summary>The reason for the log: in English, with the reader's own words when there are any.</summary>
    public string LogText(Localization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        var nation = Nation is { } n ? localization.Get(n, LOG_LANGUAGE) ?? n : null;
        var text = Format(localization.Get(Key, LOG_LANGUAGE) ?? Key, nation);
        return Detail is null ? text : $"{text} ({Printable(Detail)})";
    }

    // Control characters and bytes that are no text become '?', so a garbage file cannot break the log's lines.
    private static string Printable(string detail)
    {
        var cut = detail.Length > MAX_DETAIL ? detail[..MAX_DETAIL] + "…" : detail;
        return string.Concat(cut.Select(static c => char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' ? '?' : c));
    }

    private string Format(string format, string? nation) =>
        string.Format(CultureInfo.InvariantCulture, format, [nation ?? string.Empty, .. Args]);
}
