using System.Globalization;
using Velmora.Engine.Ui.Text;

namespace Velmora.Game.Data;

/// <summary>Why an edited map is not played: a localization key whose text takes the figures in "{0}" on.</summary>
public sealed record EditedMapRefusal(string Key, params int[] Figures)
{
    public const string LOG_LANGUAGE = "English";

    /// <summary>The reason in the current language.</summary>
    public string Text(Localization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        return Format(localization.Get(Key));
    }

    /// <summary>The reason for the log, in English.</summary>
    public string LogText(Localization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        return Format(localization.Get(Key, LOG_LANGUAGE) ?? Key);
    }

    private string Format(string format) => string.Format(CultureInfo.InvariantCulture, format, [.. Figures.Cast<object>()]);
}
