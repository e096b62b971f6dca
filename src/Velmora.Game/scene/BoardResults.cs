using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Board;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The board's end-of-game scene data: the four result popups, the undo marker and the sized background.</summary>
public static class BoardResults
{
    public const string UNDO_MARKER = "UndoPositionEffect";
    public const int UNDO_MARKER_SIZE = 92;
    public const int UNDO_MARKER_DEPTH = 30;

    public static void Build(Runtime runtime, TileManager board, SceneObject backdrop, UiAtlas? boardAtlas)
    {
        var results = UiAtlas.Load(runtime.Assets, ResultSprites.ATLAS, runtime.Log, readWhenDrawn: true);
        board.successPopupTemplate = SuccessPopupTemplate.Register(runtime, boardAtlas, results, runtime.Templates.Get(EffectTemplates.FIREWORK));
        board.failPopupTemplate = FailPopupTemplate.Register(runtime, boardAtlas);
        board.undoChancePopupTemplate = UndoChancePopupTemplate.Register(runtime, boardAtlas, results);
        board.noAdPopupTemplate = NoAdPopupTemplate.Register(runtime, boardAtlas);
        board.undoPositionEffectTemplate = runtime.Templates.Register(UNDO_MARKER, (rt, parent) => UndoMarker(rt, parent, results));

        // The background sized to the screen's shape, over the wide fill that covers zoomed-out views.
        var bg = UiFactory.Sprite(runtime, backdrop, "Sized Background", boardAtlas, BoardSprites.WHITE, Vector3.Zero, 8, 8, -9);
        bg.Color = GameWorldScene.BoardBackground;
        backdrop.AddComponent<GameUIMamager>().bgSprite = bg;
    }

    // The ring stays on the cell until the player's next move clears it.
    private static SceneObject UndoMarker(Runtime runtime, SceneObject? parent, UiAtlas? atlas)
    {
        var root = UiFactory.Obj(runtime, UNDO_MARKER, parent, parent?.Layer ?? SceneLayers.Board, Vector3.Zero);
        root.AddComponent<UiPanel>().Depth = UNDO_MARKER_DEPTH;
        UiFactory.Sprite(runtime, root, "Ring", atlas, ResultSprites.UNDO_RING, Vector3.Zero, UNDO_MARKER_SIZE, UNDO_MARKER_SIZE, 1);
        return root;
    }
}
