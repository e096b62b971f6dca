/*
 * Shows one language by its table key and marks whether it is picked. A click only reports the key
 * to the popup, which then calls SetSelected on its listed rows.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Ui;

/// <summary>One row of the language popup: the language's name in the current language and in its own.</summary>
public sealed class LanguageSettingObject : Component
{
    public string key = string.Empty;
    public UiSprite? toggleSprite;
    public UiLabel? label;
    public UiLabel? label2;
    public UiSprite? bgSprite;
    public LanguageSettingPopup? popup;

    public void Set(string key, LanguageSettingPopup popup)
    {
        this.key = key;
        var localization = Localization.Of(Runtime);
        if (label is not null)
        {
            label.Text = localization.Get(key);
        }

        if (label2 is not null)
        {
            // A null or empty name from the row's own language falls back to the name in the
            // current language, so both labels then read the same.
            label2.Text = localization.Get(key, key) is { Length: > 0 } own ? own : localization.Get(key);
        }

        SetSelected(localization.Language == key);
        this.popup = popup;
    }

    public void SetSelected(bool selected)
    {
        if (toggleSprite is not null)
        {
            toggleSprite.Alpha = selected ? 1f : 0f;
        }
    }

    public void OnButtonClicked() => popup?.SetLanguage(key);
}
