/*
 * Creates the objects the board is drawn with and stores them in the TileManager's fields, which
 * is how the board reaches them. The tile mesh and the effects hang under the scroll view on the
 * board's layer, while the minimap and the long-press bar belong to the HUD and are anchored to
 * the window. The tile atlases and their look are applied only near the end, once both the large
 * mesh and the minimap's mesh have been handed to the board.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Meshes;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;

namespace Velmora.Game.Scene;

/// <summary>The board itself: its mesh in the scroll view the main camera zooms over, the minimap and the long-press bar.</summary>
public static class BoardViewBuilder
{
    public const string BAR_BACK = "ui_bar_bg";
    public const string BAR_FILL = "ui_bar_fill";
    public const string MINIMAP_BACK = "ui_minimap_bg";
    public const string MINIMAP_RANGE = "ui_minimap_range";
    public const int BAR_WIDTH = 320;
    public const int BAR_HEIGHT = 22;
    public const float BAR_Y = 60f;

    /// <summary>How far below the window's top the minimap hangs, in each orientation (it clears the top bar).</summary>
    public const float MINIMAP_DROP = -50f;
    public const float MINIMAP_DROP_PORTRAIT = -128f;

    public static void Build(Runtime runtime, SceneObject root, SceneObject hud, UiRoot uiRoot, UiAtlas? atlas, TileManager board)
    {
        var scroll = UiFactory.Obj(runtime, "Board Scroll View", root, SceneLayers.Board, Vector3.Zero);
        var panel = scroll.AddComponent<UiPanel>();
        // The panel depths set the drawing order: tiles at 1, effects at 2 over them, and the
        // minimap at 15.
        panel.Depth = 1;
        scroll.AddComponent<UiScrollView>();
        var mesh = UiFactory.Obj(runtime, "Board Mesh", scroll, SceneLayers.Board, Vector3.Zero);
        mesh.AddComponent<UiMesh>();
        var tiles = mesh.AddComponent<CustomMeshTile>();
        tiles.atlas = atlas;
        // Makes the tile mesh itself a target for clicks; no size is given to it here.
        mesh.AddComponent<BoxCollider>();
        board.scrollviewPanel = panel;
        board.cMesh = tiles;

        var effects = UiFactory.Obj(runtime, "Board Effects", scroll, SceneLayers.Board, Vector3.Zero);
        var effectPanel = effects.AddComponent<UiPanel>();
        effectPanel.Depth = 2;
        // Both effect fields get the same panel, so whatever is put under either one is drawn over
        // the tiles and belongs to the same scroll view.
        board.effectPanel = effectPanel;
        board.uiEffectPanel = effectPanel;

        // An empty object holds the window's top left corner, and the minimap is its child. The
        // minimap's own position is thus relative to that corner, and the anchor can follow the
        // window without overwriting it.
        var anchor = UiFactory.Obj(runtime, "Minimap Anchor", hud, hud.Layer, Vector3.Zero);
        UiFactory.Anchor(anchor, uiRoot, new Vector2(-1f, 1f), new Vector2(0f, MINIMAP_DROP))
            .WithPortrait(new Vector2(-1f, 1f), new Vector2(0f, MINIMAP_DROP_PORTRAIT));
        var minimap = UiFactory.Obj(runtime, "Minimap", anchor, hud.Layer, Vector3.Zero);
        var minimapPanel = minimap.AddComponent<UiPanel>();
        minimapPanel.Depth = 15;
        var back = UiFactory.Sprite(runtime, minimap, "Background", atlas, MINIMAP_BACK, Vector3.Zero, 10, 10, 0);
        back.Type = UiSpriteType.Sliced;
        // A click on the minimap is its own (it moves the view), never the tile drawn beneath it.
        back.SceneObject.AddComponent<BoxCollider>();
        // Depth 3 against the background's 0, so the frame of the visible range lies over the
        // plate.
        var range = UiFactory.Sprite(runtime, minimap, "Range", atlas, MINIMAP_RANGE, Vector3.Zero, 10, 10, 3);
        range.Type = UiSpriteType.Sliced;
        var miniMesh = UiFactory.Obj(runtime, "Minimap Mesh", minimap, hud.Layer, Vector3.Zero);
        miniMesh.AddComponent<UiMesh>();
        var miniTiles = miniMesh.AddComponent<CustomMeshTile>();
        miniTiles.atlas = atlas;
        board.cMeshMinimap = miniTiles;
        board.minimapPanel = minimapPanel;
        board.minimapBgSprite = back;
        board.minimapRangeSprite = range;

        var bar = UiFactory.Obj(runtime, "Long Click Bar", hud, hud.Layer, Vector3.Zero).AddComponent<UiProgressBar>();
        bar.Atlas = atlas;
        bar.SpriteName = BAR_BACK;
        bar.Type = UiSpriteType.Sliced;
        bar.ForegroundSpriteName = BAR_FILL;
        bar.SetSize(BAR_WIDTH, BAR_HEIGHT);
        bar.Depth = 30;
        UiFactory.Anchor(bar.SceneObject, uiRoot, new Vector2(0f, -1f), new Vector2(0f, BAR_Y));
        // Built hidden, and kept in longClickBar for the board to show during a long press.
        bar.SceneObject.SetActive(false);
        board.longClickBar = bar;

        // The other looks are there for the options; their pictures are read only if one is chosen.
        board.View.SetTileAtlases(
            atlas,
            UiAtlas.Load(runtime.Assets, BoardView.COLOUR_SAFE_ATLAS, runtime.Log, readWhenDrawn: true),
            UiAtlas.Load(runtime.Assets, BoardView.HIGH_CONTRAST_ATLAS, runtime.Log, readWhenDrawn: true));
        // Has to follow SetTileAtlases, which supplies the atlases a look is chosen from.
        board.View.ApplyTileLook();
        board.resumePopupTemplate = ResumePopupTemplate.Register(runtime, atlas);
    }
}
