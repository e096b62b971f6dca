/*
 * Builds the nation panel's object tree in one pass and fills in the fields of the NationInfoUI
 * component that runs it. The visible parts hang under one child object, Whole, which the
 * component receives as mapInfoObject, while the component itself sits on the parent. The
 * component is made first because the click catcher and the close button bind its CloseUI; the
 * start button calls the map manager instead. The map gets its reference to the panel here too.
 * Texts that depend on the chosen nation are not set here, only the fixed captions are.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Scene;

/// <summary>
/// The nation information panel: a card on the left (name, tiles, mines, a best time per level) and the
/// nation's picture over the blurred map with the start button under it. A click beside them closes it.
/// </summary>
public static class NationInfoPanel
{
    /// <summary>
    /// Starting x of the card; Build then passes the card to UiFactory.Anchor with an offset of its
    /// own.
    /// </summary>
    public const float CARD_X = -330f;
    public const int CARD_WIDTH = 400;
    public const int CARD_HEIGHT = 520;
    public const float RECORD_TOP = -40f;
    public const float RECORD_STEP = 64f;
    public const int START_WIDTH = 240;
    public const int START_HEIGHT = 72;
    public const float START_Y = -250f;
    public const int CATCH_SIZE = 6000;

    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Soft = new(0.42f, 0.48f, 0.55f);

    public static void Build(Runtime runtime, SceneObject root, UiRoot uiRoot, WorldMapManager map, UiAtlas? atlas, UiAtlas? mapAtlas)
    {
        var o = UiFactory.Obj(runtime, "Nation Info", root, SceneLayers.WorldMapUi, Vector3.Zero);
        o.AddComponent<UiPanel>().Depth = 20;
        var whole = UiFactory.Obj(runtime, "Whole", o, SceneLayers.WorldMapUi, Vector3.Zero).AddComponent<UiWidget>();
        whole.SetSize(0, 0);
        var info = o.AddComponent<NationInfoUI>();
        info.mapInfoObject = whole;
        map.nationInfoUI = info;
        map.testT = o.Transform;

        // A clear rectangle at depth 0, under the card's plate at depth 2, takes the clicks that
        // land beside the card. The collider is added before ResizeCollider so that there is one
        // to fit.
        var catcher = UiFactory.Rect(runtime, whole.SceneObject, "Background Catch", Vector3.Zero, CATCH_SIZE, CATCH_SIZE, Color.Clear, 0);
        info.bgCollider = catcher.SceneObject.AddComponent<BoxCollider>();
        catcher.ResizeCollider();
        catcher.SceneObject.AddComponent<UiButton>().OnClickHandlers.Add(info.CloseUI);

        var card = UiFactory.Obj(runtime, "Card", whole.SceneObject, SceneLayers.WorldMapUi, new Vector3(CARD_X, 0f, 0f));
        // The card is placed by its centre, so the offset is 40 plus half its width, 240 in all,
        // which leaves its left edge 40 in from the side.
        UiFactory.Anchor(card, uiRoot, new Vector2(-1f, 0f), new Vector2(40f + (CARD_WIDTH / 2f), 0f));
        var plate = UiFactory.Sprite(runtime, card, "Plate", mapAtlas, MapSprites.CARD, Vector3.Zero, CARD_WIDTH, CARD_HEIGHT, 2);
        plate.Type = UiSpriteType.Sliced;
        info.cardCollider = plate.SceneObject.AddComponent<BoxCollider>();
        info.cardPlate = plate;
        info.uiRoot = uiRoot;
        plate.ResizeCollider();
        // The card runs from -260 to 260 in y. The band, centred at 200 and 96 high, spans 152 to
        // 248, which leaves 12 above it, and its width of 376 leaves 12 on each side.
        var band = UiFactory.Rect(runtime, card, "Colour Band", new Vector3(0f, (CARD_HEIGHT / 2f) - 60f, 0f), CARD_WIDTH - 24, 96, info.notClearedColor, 3);
        info.backTexture = band;
        info.labelName = UiFactory.Label(runtime, card, "Name", new Vector3(0f, (CARD_HEIGHT / 2f) - 60f, 0f), 34, UiTextAlignment.Center, Color.White, 5);
        // Centred 6 in from the card's top right corner, so the 52-wide button overhangs both
        // edges by 20.
        var close = UiFactory.Button(runtime, card, "Close Button", mapAtlas, MapSprites.CLOSE, new Vector3((CARD_WIDTH / 2f) - 6f, (CARD_HEIGHT / 2f) - 6f, 0f), width: 52, height: 52, onClick: info.CloseUI, depth: 8);
        info.btnCloseCollider = close.SceneObject.GetComponent<BoxCollider>();

        var loc = Localization.Of(runtime);
        UiFactory.Sprite(runtime, card, "Tile Icon", mapAtlas, MapSprites.TILE_ICON, new Vector3(-150f, 90f, 0f), 34, 34, 5);
        UiFactory.Label(runtime, card, "Tiles Title", new Vector3(-80f, 90f, 0f), 24, UiTextAlignment.Center, Soft, 5).Text = loc.Get("NationInfo_Tiles");
        info.labelTiles = UiFactory.Label(runtime, card, "Tiles", new Vector3(110f, 90f, 0f), 28, UiTextAlignment.Center, Ink, 5);
        UiFactory.Sprite(runtime, card, "Mine Icon", mapAtlas, MapSprites.MINE_ICON, new Vector3(-150f, 40f, 0f), 34, 34, 5);
        UiFactory.Label(runtime, card, "Mines Title", new Vector3(-80f, 40f, 0f), 24, UiTextAlignment.Center, Soft, 5).Text = loc.Get("NationInfo_Mines");
        info.labelMines = UiFactory.Label(runtime, card, "Mines", new Vector3(110f, 40f, 0f), 28, UiTextAlignment.Center, Ink, 5);

        var records = UiFactory.Obj(runtime, "Records", card, SceneLayers.WorldMapUi, Vector3.Zero);
        info.rankUIObject = records;
        UiFactory.Label(runtime, records, "Records Title", new Vector3(0f, RECORD_TOP + 30f, 0f), 22, UiTextAlignment.Center, Soft, 5).Text = loc.Get("NationInfo_BestTimes");
        // Index i stands for the same level in all six lists filled here, so a change that skips
        // one of them for a level would shift its later entries against the others.
        for (var i = 0; i < LevelCatalogue.Count; i++)
        {
            // Rows fall at -60, -124 and -188. A fourth would sit at -252 with its games line at
            // -276, past the card's bottom edge at -260, so more levels need a taller card or a
            // smaller step.
            var y = RECORD_TOP - (RECORD_STEP * i) - 20f;
            info.iconBestTimeList.Add(UiFactory.Sprite(runtime, records, "Record Icon " + i, mapAtlas, NationInfoUI.RECORD_LOCK_ICON, new Vector3(-150f, y, 0f), 44, 44, 5));
            info.labelTitleList.Add(UiFactory.Label(runtime, records, "Level " + i, new Vector3(-60f, y, 0f), 24, UiTextAlignment.Center, Ink, 5));
            info.labelGamesList.Add(UiFactory.Label(runtime, records, "Games " + i, new Vector3(-60f, y - 24f, 0f), 17, UiTextAlignment.Center, Soft, 5));
            info.labelBestTimeList.Add(UiFactory.Label(runtime, records, "Best Time " + i, new Vector3(100f, y + 8f, 0f), 26, UiTextAlignment.Center, Ink, 5));
            info.labelBestRateList.Add(UiFactory.Label(runtime, records, "Best Rate " + i, new Vector3(100f, y - 20f, 0f), 17, UiTextAlignment.Center, Soft, 5));
            info.labelColorList.Add(LevelCatalogue.All[i].Colour);
        }

        // Takes the same first-row y and step as the loop above; change them together or the
        // replay buttons leave their records.
        BestReplayButtons.Build(runtime, records, info, RECORD_TOP - 20f, RECORD_STEP, LevelCatalogue.Count);

        var picture = UiFactory.Obj(runtime, "Nation Picture", whole.SceneObject, SceneLayers.WorldMapUi, Vector3.Zero).AddComponent<UiTexture>();
        picture.Depth = 4;
        info.nationTexture = picture;
        var outline = UiFactory.Obj(runtime, "Nation Outline", whole.SceneObject, SceneLayers.WorldMapUi, Vector3.Zero).AddComponent<UiTexture>();
        outline.Depth = 5;
        outline.Color = new Color(0.2f, 0.25f, 0.3f, 0.8f);
        info.nationCoverTexture = outline;

        // Parented to Whole rather than to the card, so anchoring the card does not move it.
        var start = UiFactory.CaptionButton(runtime, whole.SceneObject, "Start Button", mapAtlas, MapSprites.START, loc.Get("NationInfo_Start"), new Vector3(WorldMapManager.xZoomOffset, START_Y, 0f), width: START_WIDTH, height: START_HEIGHT, onClick: map.OnStartButtonClicked, depth: 6);
        start.SceneObject.GetComponentInChildren<UiLabel>()!.FontSize = 32;
        info.btnStartCollider = start.SceneObject.GetComponent<BoxCollider>();
        info.startButton = start.SceneObject;
    }
}
