using Velmora.Engine.Core;
using Velmora.Engine.Ui.Text;

namespace Velmora.Game.Ui;

/// <summary>
/// Sharing on a desktop: a chooser popup offers what a desktop can do with a picture (open it, copy its
/// path, open its folder), cloned from a template under a parent. Its title is the player's language's
/// (the title the game passes stands when the table has none).
/// </summary>
public sealed class DesktopSharePlugin(Runtime runtime, Func<Template?> chooserTemplate, Func<SceneObject?> chooserParent) : ISharePlugin
{
    public const string TITLE_KEY = "share_chooser_title";

    public void Share(string text, string path, bool showChooser, string chooserTitle)
    {
        if (chooserTemplate() is not { } template || chooserParent() is not { } parent)
        {
            runtime.Log.Warning("no share chooser to show");
            return;
        }

        var chooser = template.AddChild(runtime, parent).GetComponent<ShareChooserPopup>();
        var localization = Localization.Of(runtime);
        chooser?.SetData(localization.Exists(TITLE_KEY) ? localization.Get(TITLE_KEY) : chooserTitle, text, path);
    }

    public override string ToString() => nameof(DesktopSharePlugin);
}
