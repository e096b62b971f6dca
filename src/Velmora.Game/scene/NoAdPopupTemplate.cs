/*
 * Registers a builder for the no-ad popup, which lays one paragraph and an OK button on the shared
 * popup chrome and returns the chrome's root.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The no-ad popup's template: a title, a line of text and OK.</summary>
public static class NoAdPopupTemplate
{
    public const string NAME = "NoAdPopup";
    public const int PLATE_WIDTH = 450;
    public const int PLATE_HEIGHT = 300;

    public static Template Register(Runtime runtime, UiAtlas? atlas) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, atlas));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? atlas)
    {
        // The handler is passed as a selector because the popup component only comes out of this
        // call; the OK button below binds the same method directly.
        var frame = PopupChrome.Build(runtime, parent, atlas, NAME, PLATE_WIDTH, PLATE_HEIGHT, "NoAd_Title", p => p.OnOkButtonClicked, out NoAdPopup popup);
        var root = frame.Root;
        frame.Paragraph(root, "Text", "NoAd_Text", 20f);
        frame.Button(root, "OK Button", "NoAd_Ok", new Vector3(0f, -85f, 0f), 300, accent: true, popup.OnOkButtonClicked);
        return root;
    }
}
