/*
 * Builds the full-screen house advertisement and returns its AdOverlay component already wired to
 * the widgets it drives. Build opens the popup chrome first; the chrome's Prepare callback runs
 * Screen, which gives the overlay its own UI root and event camera, and the edge anchors made
 * later need that root. The ad type and the settings then set the timing, before the close
 * button's first visibility is asked for. The picture comes from BuildTiles, which draws a nation
 * by chance, reads its map through LoadMap and makes two mesh layers through Layer. Without a
 * readable map the card still opens, only with no tiles on it.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Meshes;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Services;

namespace Velmora.Game.Scene;

/// <summary>
/// The ad overlay's scene data: a dark screen that catches every click, a card with Velmora's house
/// advertisement (a nation filling with tiles, the logo plate, a line of text), the countdown, the close
/// button and a bar of the time played.
/// </summary>
public static class AdOverlayBuilder
{
    public const string NAME = "Ad Overlay";
    public const float CAMERA_DEPTH = 100f;
    /// <summary>
    /// Far wider than the 1120 units Screen asks for, so the dark fill still reaches the edges in a
    /// very tall or very wide window.
    /// </summary>
    public const int BACKDROP_SIZE = 8000;
    public const int CARD_WIDTH = 1000;
    public const int CARD_HEIGHT = 540;
    /// <summary>
    /// Side of the square the nation's map is fitted into; the longer of its columns and rows
    /// decides the cell size.
    /// </summary>
    public const int TILE_AREA = 400;
    public const float TILES_X = -240f;
    public const float TEXT_X = 245f;
    public const int LOGO_WIDTH = 400;
    public const int LOGO_HEIGHT = 120;
    public const int CLOSE_SIZE = 64;
    public const int COUNTDOWN_WIDTH = 460;
    public const string KEY_LINE = "HouseAd_Line";
    public const string KEY_SUB_LINE = "HouseAd_SubLine";
    public const string KEY_TAG = "HouseAd_Tag";
    public const string CLOSE_SPRITE = "bt_close";
    public const string BAR_SPRITE = "ui_bar_bg";
    public const string BAR_FILL_SPRITE = "ui_bar_fill";

    public static readonly Color Backdrop = new(0.05f, 0.08f, 0.14f, 0.96f);
    public static readonly Color CardPressed = new(0.93f, 0.95f, 0.96f);
    public static readonly Color Accent = new(0.95f, 0.62f, 0.2f);
    public static readonly Color TileTint = Color.White;
    public static readonly Color OutlineTint = Palette.Ink.WithAlpha(0.18f);

    public static AdOverlay Build(Runtime runtime, AdsSettings settings, EAdsType type)
    {
        var layer = SceneLayers.AdOverlay;
        var atlas = UiAtlas.Load(runtime.Assets, BoardSprites.ATLAS, runtime.Log);
        // Filled by the Prepare callback below while Open runs; the corner and edge anchors
        // further down measure against it, so they can only be made after Open has returned.
        UiRoot uiRoot = null!;

        // A screen of its own above every other, across scene changes; the backdrop takes every click that misses the close button.
        var chrome = PopupChrome.Open<AdOverlay>(runtime, null, atlas, NAME, p => p.OnCloseButtonClicked, out var overlay, new PopupChromeOptions
        {
            Layer = layer,
            PanelDepth = 0,
            DimName = "Backdrop",
            DimColour = Backdrop,
            DimSize = BACKDROP_SIZE,
            Prepare = root => uiRoot = Screen(runtime, root),
        });
        var root = chrome.Root;
        overlay.adType = type;
        overlay.length = type == EAdsType.RewardedVideo ? settings.rewardedVideoSeconds : settings.interstitialSeconds;
        // A rewarded video takes 0 here whatever the settings say; the interstitial takes its own
        // setting. Length and closeAfter are both stored before CanClose is read for the close
        // button below.
        overlay.closeAfter = type == EAdsType.RewardedVideo ? 0f : settings.interstitialCloseAfterSeconds;

        var loc = chrome.Localization;
        var card = UiFactory.Rect(runtime, root, "Card", new Vector3(0f, 10f, 0f), CARD_WIDTH, CARD_HEIGHT, Palette.Paper, 1);
        // The collider makes the card a click target of its own, leading to OnAdClicked; it is
        // added before ResizeCollider is called on the card.
        card.SceneObject.AddComponent<BoxCollider>();
        card.ResizeCollider();
        var follow = card.SceneObject.AddComponent<UiButton>();
        follow.PressedColor = CardPressed;
        follow.OnClickHandlers.Add(overlay.OnAdClicked);
        overlay.tiles = BuildTiles(runtime, root, atlas, settings, loc);

        var logo = UiFactory.Obj(runtime, "Logo", root, layer, new Vector3(TEXT_X, 150f, 0f)).AddComponent<UiTexture>();
        logo.SetSize(LOGO_WIDTH, LOGO_HEIGHT);
        logo.Depth = 4;
        logo.Texture = runtime.Assets.LoadTexture("Logo/" + TileManager.PlateName(loc.Language));
        // The plate depends on the language; when no picture is loaded for it the widget is made
        // fully transparent, so no blank rectangle shows on the card.
        logo.Alpha = logo.Texture is null ? 0f : 1f;
        overlay.logo = logo.SceneObject;
        chrome.Label(root, "Line", KEY_LINE, new Vector3(TEXT_X, 30f, 0f), 30, UiTextAlignment.Center, Palette.Ink, 4);
        chrome.Label(root, "Sub Line", KEY_SUB_LINE, new Vector3(TEXT_X, -25f, 0f), 22, UiTextAlignment.Center, Palette.Ink.WithAlpha(0.75f), 4);

        var tag = UiFactory.Label(runtime, root, "Tag", Vector3.Zero, 22, UiTextAlignment.Left, Accent, 4);
        tag.Text = loc.Get(KEY_TAG);
        // The first vector picks the window's edge or corner (-1, 1 is the top left), the second
        // is the offset from it in UI units: here 40 to the right and 40 down.
        UiFactory.Anchor(tag.SceneObject, uiRoot, new Vector2(-1f, 1f), new Vector2(40f, -40f));

        // Right-aligned in a fixed box that ends beside the close button.
        var countdown = UiFactory.Label(runtime, root, "Countdown", Vector3.Zero, 26, UiTextAlignment.Right, Color.White, 4);
        countdown.AutoResize = false;
        countdown.SetSize(COUNTDOWN_WIDTH, 40);
        // The offset places the middle of the box: -96 - 460 / 2 = -326, so the text ends 96 units
        // from the right edge. The close button is centred 48 from that edge and 64 wide, so it
        // begins at 80 and leaves a gap of 16.
        UiFactory.Anchor(countdown.SceneObject, uiRoot, new Vector2(1f, 1f), new Vector2(-96f - (COUNTDOWN_WIDTH / 2f), -42f));
        overlay.countdownLabel = countdown;
        var close = UiFactory.Button(runtime, root, "Close Button", atlas, CLOSE_SPRITE, Vector3.Zero, width: CLOSE_SIZE, height: CLOSE_SIZE, onClick: overlay.OnCloseButtonClicked, depth: 5);
        UiFactory.Anchor(close.SceneObject, uiRoot, new Vector2(1f, 1f), new Vector2(-48f, -42f));
        overlay.closeButton = close.SceneObject;
        // The first state only, taken from the timing set above; the overlay keeps the object in
        // closeButton to change it later.
        close.SceneObject.SetActive(overlay.CanClose);

        var bar = UiFactory.Obj(runtime, "Progress", root, layer, Vector3.Zero).AddComponent<UiProgressBar>();
        bar.Atlas = atlas;
        bar.SpriteName = BAR_SPRITE;
        bar.Type = UiSpriteType.Sliced;
        bar.ForegroundSpriteName = BAR_FILL_SPRITE;
        bar.ForegroundColor = Accent;
        bar.SetSize(CARD_WIDTH, 14);
        bar.Depth = 4;
        UiFactory.Anchor(bar.SceneObject, uiRoot, new Vector2(0f, -1f), new Vector2(0f, 36f)).stretchMargin = 60f;
        overlay.progressBar = bar;
        return overlay;
    }

    // The overlay's own UI root and event camera, so nothing under it takes a click.
    private static UiRoot Screen(Runtime runtime, SceneObject root)
    {
        // Without this the overlay would go away with the scene it was opened over.
        root.SurvivesSceneChange = true;
        var uiRoot = root.AddComponent<UiRoot>();
        // The card keeps its whole width in view in a narrow window too.
        uiRoot.FitWidth = true;
        // 1000 + 120 = 1120 units across, which leaves 60 on each side of the card when the width
        // is what limits the view.
        uiRoot.ManualWidth = CARD_WIDTH + 120;
        // Nothing is cleared before this camera draws, so the game's picture stays and shows
        // faintly through the backdrop, whose alpha is 0.96. The camera is given the root's layer,
        // so the overlay's objects have to be on that layer too.
        var camera = UiFactory.Camera(runtime, "Ad Camera", root, root.Layer, CAMERA_DEPTH, Color.Clear, clear: false);
        camera.SceneObject.AddComponent<UiEventCamera>();
        return uiRoot;
    }

    /// <summary>
    /// Returns a HouseAdTiles in every case. When no nation is listed or its map cannot be read,
    /// only the colours are set: the size, the reveal order and both layers stay as the component
    /// made them.
    /// </summary>
    private static HouseAdTiles BuildTiles(Runtime runtime, SceneObject root, UiAtlas? atlas, AdsSettings settings, Localization loc)
    {
        var area = UiFactory.Obj(runtime, "Nation", root, root.Layer, new Vector3(TILES_X, 20f, 0f));
        var panel = area.AddComponent<UiPanel>();
        panel.Depth = 2;
        var tiles = area.AddComponent<HouseAdTiles>();
        tiles.outlineColor = OutlineTint;
        tiles.tileColor = TileTint;
        // Seed 0 means a different draw each time; any other seed repeats the same draws. One
        // generator picks the nation and then goes to FillOrder, so another draw put between them
        // would change the result of a fixed seed.
        var random = settings.seed == 0 ? new Random() : new Random(settings.seed);
        var nations = settings.houseAdNations ?? [];
        var name = nations.Count == 0 ? null : nations[random.Next(nations.Count)];
        var map = name is null ? null : LoadMap(runtime, name);
        if (map is null)
        {
            return tiles;
        }

        tiles.cols = map.cols;
        tiles.rows = map.rows;
        tiles.revealOrder = HouseAdTiles.FillOrder(map, random);
        // Whole units per cell, rounded down so the longer side stays inside the area: 30 columns
        // by 45 rows gives 400 / 45 = 8.9, so 8, and a picture of 240 by 360.
        var cell = MathF.Floor(TILE_AREA / (float)Math.Max(map.cols, map.rows));
        tiles.outlineLayer = Layer(runtime, area, "Outline", atlas, cell);
        tiles.tileLayer = Layer(runtime, area, "Tiles", atlas, cell);
        // Centred 30 units below the tile square: 20 - 200 - 30 = -210, still above the card's
        // lower edge at -260. The name cannot be null here, since a null name gives a null map and
        // has returned above.
        UiFactory.Label(runtime, root, "Nation Name", new Vector3(TILES_X, 20f - (TILE_AREA / 2f) - 30f, 0f), 24, UiTextAlignment.Center, Palette.Ink, 4).Text = loc.Get(name!);
        return tiles;
    }

    /// <summary>
    /// One mesh of square cells under the nation's panel; the outline and the tiles get the same
    /// cell size and position, so they lie exactly over each other.
    /// </summary>
    private static CustomMeshTile Layer(Runtime runtime, SceneObject parent, string name, UiAtlas? atlas, float cell)
    {
        var o = UiFactory.Obj(runtime, name, parent, parent.Layer, Vector3.Zero);
        o.AddComponent<UiMesh>();
        var layer = o.AddComponent<CustomMeshTile>();
        layer.atlas = atlas;
        layer.width = cell;
        layer.height = cell;
        return layer;
    }

    /// <summary>
    /// Gives null both for a missing text and for one that fails to convert, the latter with a
    /// warning in the log; the caller treats the two alike.
    /// </summary>
    private static RawMapData? LoadMap(Runtime runtime, string nation)
    {
        // The overlay can be built while no GameManager exists; the scene's constant prefix then
        // stands in.
        var prefix = GameManager.Instance?.resourcePathPrefix ?? GameWorldScene.RESOURCE_PATH_PREFIX;
        var text = runtime.Assets.LoadText("Json/" + prefix + "/" + nation);
        try
        {
            return text is null ? null : Json.Deserialize<RawMapData>(text, "Json/" + prefix + "/" + nation);
        }
        catch (InvalidCastException e)
        {
            runtime.Log.Warning($"house ad: map of {nation} unreadable: {e.Message}");
            return null;
        }
    }
}
