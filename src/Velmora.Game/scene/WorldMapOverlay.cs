/*
 * Lays out the world map's buttons, quick menu, logo and popup parent, and wires each button to a
 * handler of WorldMapManager. Build creates the objects in order and stores them in the manager's
 * fields, which are how the manager reaches them afterwards. Controls are split between a "select"
 * and a "ready" group, while the zoom buttons hang directly on the overlay, and the logo and
 * popups have panels of their own under the root. Some popup templates are registered here and
 * others are fetched by name, so those must have been registered before Build runs.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Scene;

/// <summary>
/// The map's overlay: the level button with the progress at the current level (top left), the option and
/// share buttons with the quick option menu (top right), the zoom buttons, the logo of the opening, and
/// the popup parent. The back key closes the panel or asks to leave.
/// </summary>
public static class WorldMapOverlay
{
    public const int BUTTON_SIZE = 64;
    public const float EDGE = 44f;
    /// <summary>
    /// The distance between neighbouring buttons: share stands this far left of option, the menu
    /// rows this far apart, and zoom in this far above zoom out.
    /// </summary>
    public const float MENU_STEP = 72f;
    public const int LEVEL_BUTTON_WIDTH = 290;
    public const int LEVEL_NAME_FONT = 24;
    public const int LEVEL_BUTTON_HEIGHT = 60;
    public const int DAILY_BUTTON_WIDTH = 210;
    public const int DAILY_BUTTON_HEIGHT = 60;
    public const float DAILY_BUTTON_GAP = 14f;
    public const int LOGO_WIDTH = 480;
    public const int LOGO_HEIGHT = 144;

    public static readonly Color TextColour = new(0.96f, 0.97f, 0.98f);
    public static readonly Color MenuColour = new(0.1f, 0.14f, 0.2f, 0.85f);

    public static void Build(Runtime runtime, SceneObject root, UiRoot uiRoot, WorldMapManager map, UiAtlas? atlas, UiAtlas? mapAtlas)
    {
        var overlay = UiFactory.Obj(runtime, "Overlay", root, SceneLayers.WorldMapUi, Vector3.Zero);
        var panel = overlay.AddComponent<UiPanel>();
        panel.Depth = 10;
        // WorldMapScreen reads this field after Build returns to find the overlay that zone labels
        // must keep clear of.
        map.worldMapUi = panel;

        // Two groups, so that the manager can show or hide each as a whole: the first holds
        // option, share and the quick menu, the second the level and daily buttons.
        var select = UiFactory.Obj(runtime, "Select UI", overlay, SceneLayers.WorldMapUi, Vector3.Zero);
        var ready = UiFactory.Obj(runtime, "Ready UI", overlay, SceneLayers.WorldMapUi, Vector3.Zero);
        map.nationSelectUIObject = select;
        map.gameReadyUIObject = ready;

        var level = UiFactory.Button(runtime, ready, "Level Button", mapAtlas, MapSprites.LEVEL, Vector3.Zero, LEVEL_BUTTON_WIDTH, LEVEL_BUTTON_HEIGHT, map.OnLevelSelectButtonClicked);
        // Sliced, so that stretching the picture to the button's size leaves its corners
        // undistorted.
        level.SceneObject.GetComponent<UiSprite>()!.Type = UiSpriteType.Sliced;
        // The offset runs from the window's top left corner to the button's middle: 44 + 145 - 12
        // = 177, which puts the left edge 32 from the window's side.
        UiFactory.Anchor(level.SceneObject, uiRoot, new Vector2(-1f, 1f), new Vector2(EDGE + (LEVEL_BUTTON_WIDTH / 2f) - 12f, -EDGE));
        var progress = UiFactory.Label(runtime, level.SceneObject, "Progress", new Vector3(58f, 0f, 0f), 28, UiTextAlignment.Center, TextColour, 25);
        map.progressLabel = progress;
        map.levelNameLabel = UiFactory.Label(runtime, level.SceneObject, "Level Name", new Vector3(-72f, 0f, 0f), LEVEL_NAME_FONT, UiTextAlignment.Center, TextColour, 25);

        // The daily nation's button sits under the level button.
        var dailyCaption = Engine.Ui.Text.Localization.Of(runtime).Get(DailyPopupTemplate.BUTTON_KEY);
        // The caption is looked up once, when the overlay is built, and handed over as finished
        // text.
        var daily = UiFactory.CaptionButton(runtime, ready, "Daily Button", mapAtlas, MapSprites.LEVEL, dailyCaption, Vector3.Zero, width: DAILY_BUTTON_WIDTH, height: DAILY_BUTTON_HEIGHT, onClick: map.OnDailyButtonClicked, depth: 20, captionColour: TextColour);
        // Its left edge is also at 32, since 44 + 105 - 12 = 137 is the middle of a 210 wide
        // button. The middle is 118 below the top, and with both buttons 60 high that leaves the
        // 14 gap between them.
        UiFactory.Anchor(daily.SceneObject, uiRoot, new Vector2(-1f, 1f), new Vector2(EDGE + (DAILY_BUTTON_WIDTH / 2f) - 12f, -EDGE - LEVEL_BUTTON_HEIGHT - DAILY_BUTTON_GAP));
        map.dailyButton = daily.SceneObject;
        map.dailyPopupTemplate = DailyPopupTemplate.Register(runtime, atlas);

        var option = UiFactory.Button(runtime, select, "Option Button", mapAtlas, MapSprites.OPTION, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, map.OnOptionButtonClicked);
        UiFactory.Anchor(option.SceneObject, uiRoot, new Vector2(1f, 1f), new Vector2(-EDGE, -EDGE));
        var share = UiFactory.Button(runtime, select, "Share Button", mapAtlas, MapSprites.SHARE, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, map.OnShareButtonClicked);
        UiFactory.Anchor(share.SceneObject, uiRoot, new Vector2(1f, 1f), new Vector2(-EDGE - MENU_STEP, -EDGE));
        map.shareButton = share.SceneObject;

        // The quick menu drops below the option button.
        var menu = UiFactory.Obj(runtime, "Quick Menu", select, SceneLayers.WorldMapUi, Vector3.Zero);
        // Anchored to the same point as the option button, so a row number counts whole steps
        // below that button and row 0 would lie on top of it.
        UiFactory.Anchor(menu, uiRoot, new Vector2(1f, 1f), new Vector2(-EDGE, -EDGE));
        var bg = UiFactory.Sprite(runtime, menu, "Quick Menu Background", mapAtlas, MapSprites.PANEL, new Vector3(0f, -MENU_STEP * 3.5f, 0f), BUTTON_SIZE + 16, (int)(MENU_STEP * 6) + 8, 15);
        bg.Type = UiSpriteType.Sliced;
        map.optionQuickMenuBg = bg.SceneObject;
        // Makes one menu button, 56 square, at the given row: row 3 stands 216 below the option
        // button. It always looks up the sprite in the map atlas, so an entry whose picture lives
        // elsewhere must have its atlas replaced afterwards. Depth 22 keeps it above the
        // background's 15.
        UiButton Entry(string name, string sprite, float row, Action click) =>
            UiFactory.Button(runtime, menu, name, mapAtlas, sprite, new Vector3(0f, -MENU_STEP * row, 0f), width: BUTTON_SIZE - 8, height: BUTTON_SIZE - 8, onClick: click, depth: 22);
        var sfx = Entry("Sound Button", WorldMapManager.SFX_ON, 1, map.OnSfxButtonClicked);
        var vibrate = Entry("Vibration Button", WorldMapManager.VIBRATE_ON, 2, map.OnVibrateButtonClicked);
        var language = Entry("Language Button", MapSprites.LANGUAGE, 3, map.OnLanguageButtonClicked);
        var howTo = Entry("How To Play Button", MapSprites.HOW_TO_PLAY, 4, map.OnHowToPlayButtonClicked);
        // The play aids (guess-free boards, safe start, the tile looks) open their own menu; its button is the board's flag.
        var aids = Entry("Play Aids Button", TileManager.FLAG_OFF_SPRITE, 5, map.OnPlayAidsButtonClicked);
        // The flag's sprite name belongs to the board atlas, not to the map atlas that Entry set.
        aids.SceneObject.GetComponent<UiSprite>()!.Atlas = atlas;
        map.playAidsButton = aids.SceneObject;
        map.playAidPopupTemplate = PlayAidPopupTemplate.Register(runtime, atlas);
        var statistics = Entry("Statistics Button", MenuSprites.DOT, 6, map.OnStatisticsButtonClicked);
        var disc = statistics.SceneObject.GetComponent<UiSprite>()!;
        // The quick menu starts closed: the menus' large atlas is read when it first opens, not at start.
        disc.Atlas = UiAtlas.Load(runtime.Assets, MenuSprites.ATLAS, runtime.Log, readWhenDrawn: true);
        // Drawn over the disc with the same size as the button, 56, from which the bars take their
        // heights.
        StatisticsPopupTemplate.Icon(runtime, statistics.SceneObject, BUTTON_SIZE - 8);
        map.statisticsButton = statistics.SceneObject;
        map.statisticsPopupTemplate = StatisticsPopupTemplate.Register(runtime, atlas);
        var full = Entry("Full Screen Button", "bt_fullscreen", 7, map.OnFullScreenButtonClicked);
        // This picture, too, comes from the board atlas rather than the one Entry assigned.
        full.SceneObject.GetComponent<UiSprite>()!.Atlas = atlas;
        map.sfxButton = sfx.SceneObject;
        // The sprite is kept beside the button object so that the manager can change the picture
        // when the setting changes; vibration and full screen are stored the same way.
        map.sfxSprite = sfx.SceneObject.GetComponent<UiSprite>();
        map.vibrateButton = vibrate.SceneObject;
        map.vibrateSprite = vibrate.SceneObject.GetComponent<UiSprite>();
        map.languageButton = language.SceneObject;
        map.howToPlayButton = howTo.SceneObject;
        map.fullscreenButton = full.SceneObject;
        map.fullscreenSprite = full.SceneObject.GetComponent<UiSprite>();

        var zoomIn = UiFactory.Button(runtime, overlay, "Zoom In Button", atlas, "bt_zoom_in", Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, map.OnMagnifyButtonClicked);
        // Anchored to the bottom right corner, where a positive Y offset goes up: zoom in is at 44
        // + 72 = 116 and zoom out below it at 44.
        UiFactory.Anchor(zoomIn.SceneObject, uiRoot, new Vector2(1f, -1f), new Vector2(-EDGE, EDGE + MENU_STEP));
        var zoomOut = UiFactory.Button(runtime, overlay, "Zoom Out Button", atlas, "bt_zoom_out", Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, map.OnReduceButtonClicked);
        UiFactory.Anchor(zoomOut.SceneObject, uiRoot, new Vector2(1f, -1f), new Vector2(-EDGE, EDGE));
        map.zoomUIObject_M = zoomIn.SceneObject;
        map.zoomUIObject_G = zoomOut.SceneObject;

        // Built under the root and not under the overlay, so fading or hiding the overlay does not
        // touch the logo. Its panel depth of 30 lies between the overlay's 10 and the popups' 40.
        map.logoObject = BuildLogo(runtime, root, Engine.Ui.Text.Localization.Of(runtime).Language).SceneObject;

        var popups = UiFactory.Obj(runtime, "Popups", root, SceneLayers.WorldMapUi, Vector3.Zero);
        // The highest panel depth set here, so popups cover the overlay and the logo.
        popups.AddComponent<UiPanel>().Depth = 40;
        map.popupParent = popups;
        map.levelSelectPopupTemplate = LevelSelectPopupTemplate.Register(runtime, atlas, mapAtlas);

        // The menus and notices are registered with the board's screen; the map opens them by name.
        map.endingPopupTemplate = runtime.Templates.Get(EndingPopupTemplate.NAME);
        map.exitPopupTemplate = runtime.Templates.Get(ExitPopupTemplate.NAME);
        map.reviewWritePopupTemplate = runtime.Templates.Get(ReviewWritePopupTemplate.NAME);
        map.languagePopupTemplate = runtime.Templates.Get(LanguageSettingPopupTemplate.NAME);
        map.howToPlayPopupTemplate = runtime.Templates.Get(NoticePopupTemplate.HOW_TO_PLAY);
        map.hygieneNoticePopupTemplate = runtime.Templates.Get(NoticePopupTemplate.NOTICE);
        map.sharePopupTemplate = runtime.Templates.Get(SharePopupTemplates.MAP_SHARE);
        map.sharePopupTemplate = runtime.Templates.Get(SharePopupTemplates.MAP_SHARE);

        var back = root.AddComponent<BackKey>();
        // Ties the back key to the manager, whose handler decides what the key does in the current
        // state.
        back.Bind(map, map.OnBackKeyButtonClicked);
    }

    /// <summary>The opening's logo plate in the middle of the view, in the language's picture (English where it has none).</summary>
    public static UiTexture BuildLogo(Runtime runtime, SceneObject root, string language)
    {
        var logoPanel = UiFactory.Obj(runtime, "Logo Panel", root, SceneLayers.WorldMapUi, Vector3.Zero);
        logoPanel.AddComponent<UiPanel>().Depth = 30;
        var logo = UiFactory.Obj(runtime, "Logo", logoPanel, SceneLayers.WorldMapUi, Vector3.Zero).AddComponent<UiTexture>();
        logo.SetSize(LOGO_WIDTH, LOGO_HEIGHT);
        // A missing picture comes back as null, which is what brings in the English one. The size
        // is fixed beforehand, so a picture of other proportions is stretched to 480 by 144.
        logo.Texture = runtime.Assets.LoadTexture("Logo/" + language) ?? runtime.Assets.LoadTexture("Logo/English");
        return logo;
    }
}
