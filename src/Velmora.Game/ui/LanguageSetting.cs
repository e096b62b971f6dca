using Velmora.Engine.Core;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Data;

namespace Velmora.Game.Ui;

/// <summary>
/// Chooses the current language each time the game scene loads: the player's stored choice, else the
/// first table language whose name contains the device's language word (or, for a regional one, its
/// language part), else English.
/// </summary>
public sealed class LanguageSetting : Component
{
    public const string LANGUAGE_FILE_NAME = "language";
    public const string DEFAULT_LANGUAGE = "English";

    private bool applied;

    /// <summary>Stores the player's choice; the current language changes only when the scene reloads. False when it could not be written.</summary>
    public static bool SetLanguage(string key)
    {
        var saved = Utility.saveString(LANGUAGE_FILE_NAME, key);
        if (saved && Runtime.Current is { } runtime)
        {
            runtime.GetState<LanguageChoice>().Unsaved = null;
        }

        return saved;
    }

    public void Language()
    {
        applied = true;
        var localization = Localization.Of(Runtime);
        var stored = Runtime.GetState<LanguageChoice>().Unsaved ?? LoadStored();
        if (!string.IsNullOrEmpty(stored))
        {
            localization.Language = stored;
            return;
        }

        localization.Language = DEFAULT_LANGUAGE;
        foreach (var name in localization.KnownLanguages)
        {
            Log.Info($"language: {name}");
        }

        // A regional device language with no column of its own takes its language's column (zh_TW reads Chinese).
        foreach (var device in Runtime.App.DeviceLanguageCandidates)
        {
            foreach (var name in localization.KnownLanguages)
            {
                if (!name.Contains('*', StringComparison.Ordinal) && !name.Contains("_Key", StringComparison.Ordinal) && name.Contains(device, StringComparison.Ordinal))
                {
                    localization.Language = name;
                    return;
                }
            }
        }
    }

    // The scene builder applies the language before it lays out any text; a later Awake must not redo it.
    protected override void Awake()
    {
        if (!applied)
        {
            Language();
        }
    }

    private string? LoadStored()
    {
        try
        {
            return ValueStore.Of(Runtime).loadString(LANGUAGE_FILE_NAME)?.Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"language choice could not be read: {e.Message}");
            return null;
        }
    }
}
