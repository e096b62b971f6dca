using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Core;
using Velmora.Game.Fx;

namespace Velmora.Game.Ui;

/// <summary>The language picker: one row per table language; OK stores the pick and reloads the scene.</summary>
public sealed class LanguageSettingPopup : Component
{
    public Template? languageSettingObjectTemplate;
    public UiGrid? grid;
    /// <summary>
    /// Stays empty until a row is clicked; the current language is marked by the row itself, not
    /// copied here.
    /// </summary>
    public string selectedLanguage = string.Empty;
    public List<LanguageSettingObject> objectList = [];

    public void SetLanguage(string key)
    {
        selectedLanguage = key;
        foreach (var row in objectList)
        {
            row.SetSelected(row.key == key);
        }
    }

    public void OnOkButtonClicked()
    {
        var localization = Localization.Of(Runtime);
        var reload = selectedLanguage.Length > 0 && selectedLanguage != localization.Language;
        if (reload && !LanguageSetting.SetLanguage(selectedLanguage))
        {
            // Not kept for the next start (the save notice says so), but the player's choice holds for this run.
            Runtime.GetState<LanguageChoice>().Unsaved = selectedLanguage;
        }

        // Closed first: the reload rebuilds the whole scene, in which this popup has no place.
        var runtime = Runtime;
        SceneObjectPool.Destroy(SceneObject);
        if (reload && runtime.Scenes.ActiveScene is { } scene)
        {
            LoadingUIPannel.LoadScene(runtime, scene);
        }
    }

    public void OnCancelButtonClicked() => SceneObjectPool.Destroy(SceneObject);

    protected override void Awake()
    {
        if (languageSettingObjectTemplate is null || grid is null)
        {
            Log.Warning("language popup: no row template or grid");
            return;
        }

        foreach (var name in Localization.Of(Runtime).KnownLanguages)
        {
            var row = SceneObjectPool.Instantiate(languageSettingObjectTemplate);
            var item = row.GetComponent<LanguageSettingObject>();
            if (item is null)
            {
                Log.Warning("language popup: the row template has no row component");
                row.Destroy();
                continue;
            }

            EffectPlacement.Place(row, grid.SceneObject, Vector3.Zero);
            item.Set(name, this);
            objectList.Add(item);
        }

        // The rows were all placed at the same zero position, so the grid must spread them out
        // after the loop.
        grid.Reposition();
    }
}
