using Velmora.Engine.Core;
using Velmora.Game.Audio;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Ui;

/// <summary>Asks the player to write a review; once written it is never asked again.</summary>
public sealed class ReviewWritePopup : Component
{
    /// <summary>The game's store page, from the settings.</summary>
    public string storeAddress = string.Empty;

    public Nation? Nation { get; set; }

    public void OnWriteReviewButtionClicked()
    {
        PlayClick();
        if (storeAddress.Length == 0 || !Runtime.App.OpenUrl(storeAddress))
        {
            Log.Warning($"review: the store page '{storeAddress}' could not be opened");
        }

        if (OptionManager.Instance is { } options)
        {
            options.Review = true;
        }

        SceneObjectPool.Destroy(SceneObject);
    }

    public void OnCancelButtonClicked()
    {
        PlayClick();
        SceneObjectPool.Destroy(SceneObject);
    }

    private static void PlayClick() => GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
}
