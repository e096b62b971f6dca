using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>
/// The success popup's template: title, this game's time and the best time, then the buttons. The line
/// under the best time is left free for another figure of the game.
/// </summary>
public static class SuccessPopupTemplate
{
    public const string NAME = "SuccessPopup";
    public const int PLATE_WIDTH = 450;
    public const int PLATE_HEIGHT = 440;
    public const float TIME_ROW_Y = 70f;
    public const float BEST_ROW_Y = 22f;
    public const int ROW_WIDTH = 320;
    public const int FIGURE_SIZE = 32;

    private static readonly Color BestColour = new(0.85f, 0.45f, 0.08f);

    public static Template Register(Runtime runtime, UiAtlas? atlas, Template? firework) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, atlas, firework));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? atlas, Template? firework)
    {
        var frame = PopupFrame.Build(runtime, parent, atlas, NAME, PLATE_WIDTH, PLATE_HEIGHT);
        var root = frame.Root;
        var popup = root.AddComponent<SuccessPopup>();
        popup.fireworkEffectTemplate = firework;
        frame.BackKeyCalls(popup, nameof(SuccessPopup.OnWorldMapButtonClicked));
        frame.Title("Success_Title", 160f);

        popup.labelCurrentTime = frame.Row("Time", "Success_Time", TIME_ROW_Y, ROW_WIDTH, FIGURE_SIZE, PopupFrame.Ink);
        popup.labelBestTime = frame.Row("Best Time", "Success_Best", BEST_ROW_Y, ROW_WIDTH, FIGURE_SIZE, BestColour);

        popup.retryButtonObject = frame.Button(root, "Retry Button", "Result_Retry", new Vector3(0f, -95f, 0f), 360, accent: true, popup.OnRestartButtonClicked).SceneObject;
        popup.homeButtonObject = frame.Button(root, "World Map Button", "Result_WorldMap", new Vector3(-92f, -170f, 0f), 176, accent: false, popup.OnWorldMapButtonClicked).SceneObject;
        frame.Button(root, "Share Button", "Result_Share", new Vector3(92f, -170f, 0f), 176, accent: false, popup.OnShareButtonClicked);
        popup.homeButtonObject.SetActive(false);
        popup.retryButtonObject.SetActive(false);
        return root;
    }
}
