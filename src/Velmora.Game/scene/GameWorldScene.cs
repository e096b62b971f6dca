using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Audio;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Replay;
using Velmora.Game.Services;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Scene;

/// <summary>
/// The game's one scene: the controllers, the world map's screen and the board's screen, each screen
/// under its own UI root; exactly one of the two roots is active.
/// </summary>
public static class GameWorldScene
{
    public const string Name = "Game_World";
    public const string RESOURCE_PATH_PREFIX = "World";
    public const int BACKDROP_SIZE = 8000;

    // A calm, light sea behind the board, so the tiles and their coast read clearly.
    public static readonly Color BoardBackground = Palette.Paper;

    public static void Build(Runtime runtime)
    {
        // Before any service starts, so the ad overlay and the plugin's toast have their scene data.
        DesktopServiceViews.Install(runtime);

        // A board named on the command line comes first: the map's screen and its pictures wait until
        // the map is first shown, so a game played straight away never carries them.
        var launch = runtime.GetState<GameLaunch>();
        var boardFirst = launch.Nation is not null || launch.ReplayFile is not null;

        // The map's pictures take longest: they are decoded on workers while the rest is built.
        var layout = boardFirst ? null : WorldMapScreen.StartLoading(runtime);
        runtime.Assets.PrefetchTextures(boardFirst ? [BoardSprites.ATLAS, EffectTemplates.ATLAS] : [BoardSprites.ATLAS, MapSprites.ATLAS, EffectTemplates.ATLAS]);

        // The language is chosen before any text is laid out.
        runtime.CreateObject("LanguageSetting").AddComponent<LanguageSetting>().Language();

        var atlas = UiAtlas.Load(runtime.Assets, BoardSprites.ATLAS, runtime.Log);
        UiFonts.Of(runtime).AddTexts("0123456789:-·", "Velmora");

        var managers = runtime.CreateObject("Managers");
        // The bus comes first, so the controllers that observe it find it when they are enabled.
        runtime.CreateObject("NotificationCenter", managers).AddComponent<NotificationCenter>();
        runtime.CreateObject("EventTrackingManager", managers).AddComponent<EventTrackingManager>();
        managers.AddComponent<PlatformServicesStarter>();
        var map = runtime.CreateObject("WorldMapManager", managers).AddComponent<WorldMapManager>();
        // The progress store puts the stored level on the map, so the map must exist before it.
        runtime.CreateObject("UserDataManager", managers).AddComponent<UserDataManager>();
        GameSoundTable.AddPlayer(runtime.CreateObject("GameSceneSound", managers));
        var board = runtime.CreateObject("TileManager", managers).AddComponent<TileManager>();
        runtime.CreateObject("ReplayManager", managers).AddComponent<ReplayManager>();

        var gameUi = BuildBoardScreen(runtime, board, atlas);

        var game = runtime.CreateObject("GameManager", managers).AddComponent<GameManager>();
        game.resourcePathPrefix = RESOURCE_PATH_PREFIX;
        game.gameUI = gameUi;

        var share = ShareManager(runtime, managers, board);

        // The map reads the nation table as it is built, so it comes after the game manager has loaded it.
        SceneObject BuildMap()
        {
            var mapAtlas = UiAtlas.Load(runtime.Assets, MapSprites.ATLAS, runtime.Log);
            var screen = WorldMapScreen.Build(runtime, layout ?? WorldMapScreen.StartLoading(runtime), map, atlas, mapAtlas);
            if (map.popupParent is not null)
            {
                share.chooserParents.Add(map.popupParent);
            }

            return screen;
        }

        if (boardFirst)
        {
            game.worldMapBuilder = () => runtime.Build(BuildMap);
        }
        else
        {
            game.worldMapUI = BuildMap();
        }

        managers.AddComponent<BoardLauncher>();
        managers.AddComponent<PopupFocus>();
        managers.AddComponent<FullScreenKey>();
        LoadingScreen.Build(runtime);
    }

    private static void BoardEffects(Runtime runtime, TileManager board, UiAtlas? atlas)
    {
        var effects = UiAtlas.Load(runtime.Assets, EffectTemplates.ATLAS, runtime.Log);
        EffectTemplates.Register(runtime, atlas, effects);
        MenuTemplates.Register(runtime, atlas);
        board.openTileEffectTemplate = runtime.Templates.Get(EffectTemplates.TILE_OPEN);
        board.flagEffectTemplate = runtime.Templates.Get(EffectTemplates.FLAG);
        board.touchEffectTemplate = runtime.Templates.Get(EffectTemplates.TOUCH);
        board.sharePopupTemplate = SharePopupTemplates.RegisterInGameShare(runtime, atlas, effects);
        SharePopupTemplates.RegisterChooser(runtime, atlas);
        SharePopupTemplates.RegisterMapShare(runtime, atlas, effects);
    }

    /// <summary>The share manager opens its chooser among the popups of the screen that is shown (the map's join it when built).</summary>
    private static NativeShareManager ShareManager(Runtime runtime, SceneObject managers, TileManager board)
    {
        var share = runtime.CreateObject("NativeShareManager", managers).AddComponent<NativeShareManager>();
        share.chooserTemplate = runtime.Templates.Get(SharePopupTemplates.CHOOSER);
        if (board.popupParent is not null)
        {
            share.chooserParents.Add(board.popupParent);
        }

        return share;
    }

    private static SceneObject BuildBoardScreen(Runtime runtime, TileManager board, UiAtlas? atlas)
    {
        var root = UiFactory.Obj(runtime, "Game UI", null, SceneLayers.BoardRoot, Vector3.Zero);
        var uiRoot = root.AddComponent<UiRoot>();
        var hud = UiFactory.Obj(runtime, "HUD", root, SceneLayers.BoardUi, Vector3.Zero);
        hud.AddComponent<UiPanel>().Depth = 10;

        var backdrop = UiFactory.Obj(runtime, "Board Background", root, SceneLayers.Board, Vector3.Zero);
        var background = backdrop.AddComponent<UiPanel>();
        background.Alpha = 0f;
        UiFactory.Rect(runtime, backdrop, "Fill", Vector3.Zero, BACKDROP_SIZE, BACKDROP_SIZE, BoardBackground, -10);
        board.gameBgPanel = background;
        var mainCamera = UiFactory.Camera(runtime, "Board Camera", root, SceneLayers.Board, 1f, BoardBackground, clear: true);
        mainCamera.SceneObject.Tag = "MainCamera";
        mainCamera.CullingMask |= 1 << SceneLayers.BoardRoot;
        var zoom = mainCamera.SceneObject.AddComponent<CameraEffectController>();
        zoom.uiRoot = uiRoot;
        zoom.camera = mainCamera;

        var hudCamera = UiFactory.Camera(runtime, "Board UI Camera", root, SceneLayers.BoardUi, 2f, Color.Clear, clear: false);
        hudCamera.CullingMask |= 1 << SceneLayers.BoardRoot;
        hudCamera.SceneObject.AddComponent<UiEventCamera>();

        BoardViewBuilder.Build(runtime, root, hud, uiRoot, atlas, board);
        BoardEffects(runtime, board, atlas);
        board.uiCamera = hudCamera;
        board.View.Camera.mainCamera = mainCamera;
        board.cameraEffectController = zoom;

        BoardHud.Build(runtime, hud, uiRoot, atlas, board);
        BoardHud.ZoomButtons(runtime, hud, uiRoot, atlas, board.OnMagnifyButtonClicked, board.OnReduceButtonClicked);
        BoardLayout.Apply(board);
        ReplayHud.Build(runtime, hud, uiRoot, atlas, board);
        board.replayHiddenObjects.Add(hud.Find("Restart Button")!);
        foreach (var button in new[] { "World Map Button", "Restart Button", "Zoom In Button", "Zoom Out Button" })
        {
            board.shareHiddenObjects.Add(hud.Find(button)!);
        }

        HintHud.Build(runtime, hud, uiRoot, atlas, board);
        board.replayNotice = ReplayHud.BuildNotice(runtime, atlas);
        ConfirmationToastView.Build(runtime);

        var popups = UiFactory.Obj(runtime, "Popups", hud, SceneLayers.BoardUi, Vector3.Zero);
        popups.AddComponent<UiPanel>().Depth = 40;
        board.popupParent = popups;
        board.optionPopupTemplate = OptionPopupTemplate.Register(runtime, atlas);
        BoardResults.Build(runtime, board, backdrop, atlas);
        SaveNoticeView.Build(runtime, hud, uiRoot);

        // On the bare board the back key opens the pause menu; an open popup's own handler comes later and wins.
        var back = root.AddComponent<BackKey>();
        back.Bind(board, board.OnOptionButtonClicked);
        return root;
    }
}
