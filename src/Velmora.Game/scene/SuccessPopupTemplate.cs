/*
 * Builds the success popup and registers its builder under NAME, with the atlases and the firework
 * template captured for when it runs. PopupChrome supplies the plate and the SuccessPopup
 * component; the builder then moves the dim layer, adds the star and the rows, and stores in the
 * component the objects it changes later. The new-best line, the retry button and the world map
 * button are left inactive, so the popup's own code has to switch them on.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>
/// The success popup's template: title, this game's time and the best time, the game's figures (3BV,
/// 3BV per second, clicks, efficiency), then the buttons.
/// </summary>
public static class SuccessPopupTemplate
{
    public const string NAME = "SuccessPopup";
    public const int PLATE_WIDTH = 450;
    public const int PLATE_HEIGHT = 500;
    public const float NEW_BEST_Y = 156f;
    public const int NEW_BEST_SIZE = 24;
    public const float TIME_ROW_Y = 120f;
    public const float BEST_ROW_Y = 72f;
    public const float STATS_ROW_Y = 26f;
    public const int STATS_SIZE = 22;
    public const int ROW_WIDTH = 320;
    public const int FIGURE_SIZE = 32;
    public const int STAR_SIZE = 110;
    /// <summary>
    /// Tied to the popup's panel depth, so the dim stays five below it if that depth changes; the
    /// fireworks need this gap.
    /// </summary>
    public const int DIM_PANEL_DEPTH = PopupChrome.PANEL_DEPTH - 5;

    private static readonly Color BestColour = new(0.85f, 0.45f, 0.08f);

    public static Template Register(Runtime runtime, UiAtlas? atlas, UiAtlas? results, Template? firework) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, atlas, results, firework));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? atlas, UiAtlas? results, Template? firework)
    {
        var frame = PopupChrome.Build(runtime, parent, atlas, NAME, PLATE_WIDTH, PLATE_HEIGHT, "Success_Title", p => p.OnWorldMapButtonClicked, out SuccessPopup popup);
        var root = frame.Root;
        popup.fireworkEffectTemplate = firework;
        // The dim layer gets a panel of its own below the popup's, so the fireworks can burst between the two.
        var dimPanel = UiFactory.Obj(runtime, "Dim Panel", root, root.Layer, Vector3.Zero);
        dimPanel.AddComponent<UiPanel>().Depth = DIM_PANEL_DEPTH;
        // Looks the layer up by the name PopupChrome gives it; First throws if no child is called
        // "Dim". With worldPlacementStays off, it keeps its local placement under the new panel,
        // which itself sits at the root's origin.
        root.Children.First(c => c.Name == "Dim").SetParent(dimPanel, worldPlacementStays: false);

        // The star stands above the plate; it stays in the window with it.
        var starTop = (PLATE_HEIGHT / 2f) + 10f + (STAR_SIZE / 2f);
        // Widens the fitted area upwards only. The star's top is at 250 + 10 + 55 = 315 and the
        // plate's bottom at -250, so the height is 565 and its middle lies 32.5 above the plate's
        // centre.
        frame.Fit(PLATE_WIDTH, (PLATE_HEIGHT / 2f) + starTop, (starTop - (PLATE_HEIGHT / 2f)) / 2f);
        UiFactory.Sprite(runtime, root, "Star", results, ResultSprites.STAR, new Vector3(0f, (PLATE_HEIGHT / 2f) + 10f, 0f), STAR_SIZE, STAR_SIZE, 4);
        popup.newBestObject = frame.Label(root, "New Best", "Success_NewBest", new Vector3(0f, NEW_BEST_Y, 0f), NEW_BEST_SIZE, Engine.Ui.Widgets.UiTextAlignment.Center, BestColour).SceneObject;
        popup.newBestObject.SetActive(false);
        // Takes the same height, size and colour as the new-best line, so the two share one place
        // on the plate.
        HintHud.ResultMark(frame, NEW_BEST_Y, NEW_BEST_SIZE, BestColour);
        popup.labelCurrentTime = frame.Row("Time", "Success_Time", TIME_ROW_Y, ROW_WIDTH, FIGURE_SIZE, Palette.Ink);
        popup.labelBestTime = frame.Row("Best Time", "Success_Best", BEST_ROW_Y, ROW_WIDTH, FIGURE_SIZE, BestColour);
        // The component on the root is given its label and best colour here; the label itself is
        // made without a text key.
        var figures = root.AddComponent<GameStatisticsLabel>();
        figures.label = frame.Label(root, "Statistics", null, new Vector3(0f, STATS_ROW_Y, 0f), STATS_SIZE, Engine.Ui.Widgets.UiTextAlignment.Center, Palette.SoftInk);
        figures.bestColour = BestColour;

        popup.retryButtonObject = frame.Button(root, "Retry Button", "Result_Retry", new Vector3(0f, -45f, 0f), 360, accent: true, popup.OnRestartButtonClicked).SceneObject;
        // The two 176 wide buttons at -92 and 92 span -180 to -4 and 4 to 180, which lines their
        // outer edges up with the 360 wide buttons above and below.
        popup.homeButtonObject = frame.Button(root, "World Map Button", "Result_WorldMap", new Vector3(-92f, -120f, 0f), 176, accent: false, popup.OnWorldMapButtonClicked).SceneObject;
        frame.Button(root, "Share Button", "Result_Share", new Vector3(92f, -120f, 0f), 176, accent: false, popup.OnShareButtonClicked);
        frame.Button(root, "Watch Replay Button", "Replay_Watch", new Vector3(0f, -195f, 0f), 360, accent: false, popup.OnWatchReplayButtonClicked);
        // Hidden only after their objects are stored in the popup, which needs those references to
        // show them again. Share and Watch Replay stay active.
        popup.homeButtonObject.SetActive(false);
        popup.retryButtonObject.SetActive(false);
        return root;
    }
}
