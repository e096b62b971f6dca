using Velmora.Engine.Core;

namespace Velmora.Game.Ui;

/// <summary>
/// Sharing on a desktop: a chooser popup offers what a desktop can do with a picture (open it, copy its
/// path, open its folder), cloned from a template under a parent.
/// </summary>
public sealed class DesktopSharePlugin(Runtime runtime, Func<Template?> chooserTemplate, Func<SceneObject?> chooserParent) : ISharePlugin
{
    public void Share(string text, string path, bool showChooser, string chooserTitle)
    {
        if (chooserTemplate() is not { } template || chooserParent() is not { } parent)
        {
            runtime.Log.Warning("no share chooser to show");
            return;
        }

        var chooser = template.AddChild(runtime, parent).GetComponent<ShareChooserPopup>();
        chooser?.SetData(chooserTitle, text, path);
    }

    public override string ToString() => nameof(DesktopSharePlugin);
}
