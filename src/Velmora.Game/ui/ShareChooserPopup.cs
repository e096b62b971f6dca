using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;

namespace Velmora.Game.Ui;

/// <summary>
/// The desktop's share chooser: open the picture, copy its path, or open its folder; each choice closes it,
/// and a toast confirms the copy or says what could not be opened.
/// </summary>
public sealed class ShareChooserPopup : Component
{
    public UiLabel? titleLabel;
    public UiLabel? textLabel;

    /// <summary>The picture the choices act on.</summary>
    public string picturePath = string.Empty;

    public void SetData(string title, string text, string path)
    {
        picturePath = path;
        if (titleLabel is not null)
        {
            titleLabel.Text = title;
        }

        if (textLabel is not null)
        {
            textLabel.Text = text;
        }
    }

    public void OnOpenPictureButtonClicked() => Choose(() => Runtime.App.OpenPath(picturePath));

    public void OnCopyPathButtonClicked() => Choose(() =>
    {
        Runtime.App.CopyToClipboard(picturePath);
        Toast("share_path_copied");
        return true;
    });

    /// <summary>
    /// GetDirectoryName gives null for a root and an empty text for a bare name such as "shot.png";
    /// both count as failure without calling OpenPath.
    /// </summary>
    public void OnOpenFolderButtonClicked() => Choose(() => Path.GetDirectoryName(picturePath) is { Length: > 0 } folder && Runtime.App.OpenPath(folder));

    public void OnCloseButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        SceneObject.Destroy();
    }

    private void Choose(Func<bool> act)
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        if (!act())
        {
            Log.Warning("share: could not open " + picturePath);
            Toast("share_open_failed");
        }

        SceneObject.Destroy();
    }

    private void Toast(string key) =>
        ConfirmationToast.Instance?.Show(string.Format(CultureInfo.InvariantCulture, Localization.Of(Runtime).Get(key), Path.GetFileName(picturePath)));
}
