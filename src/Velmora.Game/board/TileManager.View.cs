/*
 * Forwards the board controller's drawing and camera members to the `BoardView` that the
 * constructor creates, so callers can keep using the controller while the state lives in one
 * place. Nothing is stored here: a property read or write goes straight to `View` or, for camera
 * settings, one step further to `View.Camera`. A value set through the controller and one set on
 * the view are therefore the same value, and a new setting needs its storage there first. `View`
 * has no setter, so these members reach the same view for the controller's whole life.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;

namespace Velmora.Game.Board;

/// <summary>
/// The board's drawing and camera under the names its scene and callers know. They belong to
/// <see cref="View"/>; these pass through to it.
/// </summary>
public partial class TileManager
{
    public Camera? uiCamera { get => View.Camera.uiCamera; set => View.Camera.uiCamera = value; }

    public int tileWidth { get => View.Camera.tileWidth; set => View.Camera.tileWidth = value; }

    public int tileHeight { get => View.Camera.tileHeight; set => View.Camera.tileHeight = value; }

    public int contents_offset_width { get => View.Camera.contents_offset_width; set => View.Camera.contents_offset_width = value; }

    public int contents_offset_height { get => View.Camera.contents_offset_height; set => View.Camera.contents_offset_height = value; }

    public UiPanel? scrollviewPanel { get => View.Camera.scrollviewPanel; set => View.Camera.scrollviewPanel = value; }

    public CameraEffectController? cameraEffectController { get => View.Camera.cameraEffectController; set => View.Camera.cameraEffectController = value; }

    public Template? touchEffectTemplate { get => View.touchEffectTemplate; set => View.touchEffectTemplate = value; }

    public UiPanel? uiEffectPanel { get => View.uiEffectPanel; set => View.uiEffectPanel = value; }

    public Template? openTileEffectTemplate { get => View.openTileEffectTemplate; set => View.openTileEffectTemplate = value; }

    public Template? flagEffectTemplate { get => View.flagEffectTemplate; set => View.flagEffectTemplate = value; }

    public CustomMeshTile? cMesh { get => View.cMesh; set => View.cMesh = value; }

    public CustomMeshTile? cMeshMinimap { get => View.cMeshMinimap; set => View.cMeshMinimap = value; }

    /// <summary>
    /// A float kept on the view itself, apart from the integer `tileWidth` on its camera; setting
    /// one here does not pass through the other.
    /// </summary>
    public float minimapTileWidth { get => View.minimapTileWidth; set => View.minimapTileWidth = value; }

    public float minimapTileHeight { get => View.minimapTileHeight; set => View.minimapTileHeight = value; }

    public float minimapCameraOrthographicSize { get => View.minimapCameraOrthographicSize; set => View.minimapCameraOrthographicSize = value; }

    public UiSprite? minimapBgSprite { get => View.minimapBgSprite; set => View.minimapBgSprite = value; }

    public UiSprite? minimapRangeSprite { get => View.minimapRangeSprite; set => View.minimapRangeSprite = value; }

    public UiPanel? minimapPanel { get => View.minimapPanel; set => View.minimapPanel = value; }

    public string[] combineKey { get => View.combineKey; set => View.combineKey = value; }

    public string[] combineValue { get => View.combineValue; set => View.combineValue = value; }

    /// <summary>
    /// Forwarded on its own: this class does not pair `combineKey` with `combineValue` to fill it.
    /// </summary>
    public Dictionary<string, string> combineDict { get => View.combineDict; set => View.combineDict = value; }

    /// <summary>The main camera's orthographic size: the zoom.</summary>
    public float CameraSize { get => View.Camera.CameraSize; set => View.Camera.CameraSize = value; }

    /// <summary>The size at which the whole board with its margins fits the view; also the largest size allowed.</summary>
    public float FitSize => View.Camera.FitSize;

    /// <summary>
    /// Read-only here, unlike `uiCamera`, and may be null, so callers must check before use.
    /// </summary>
    public Camera? MainCamera => View.Camera.MainCamera;

    public string? GetNeighborTileIndexString(Vector2 originCoords) => View.GetNeighborTileIndexString(originCoords);

    public void CreateMeshTile() => View.CreateMeshTile();

    /// <summary>
    /// Hands back the view's enumerator without advancing it; the caller has to step through it or
    /// start it as a coroutine.
    /// </summary>
    public IEnumerator CreateMeshTileWithAnimation() => View.CreateMeshTileWithAnimation();

    public void CreateMinimapMeshTile() => View.CreateMinimapMeshTile();

    public void InitMinimap() => View.InitMinimap();

    public void UpdateMinimapRange() => View.UpdateMinimapRange();

    public void MoveAndUpdateScrollBoundary(Vector3 delta) => View.Camera.MoveAndUpdateScrollBoundary(delta);

    /// <summary>
    /// `TileMap` finds tiles only at whole coordinates: (2, 3) can match a tile, while (2.5, 3)
    /// gives null.
    /// </summary>
    public Vector2 ConvertPointToCoords(Vector3 point) => View.ConvertPointToCoords(point);

    public Vector3 ConvertCoordsToPoint(Vector2 coords) => View.ConvertCoordsToPoint(coords);

    /// <summary>
    /// The template is read from the view at each call, so a replaced `openTileEffectTemplate`
    /// applies from the next effect on. It may be null and is passed on unchecked.
    /// </summary>
    public void CreateOpenTileEffect(Vector2 coords) => View.CreateBoardEffect(View.openTileEffectTemplate, coords);

    public void CreateFlagEffect(Vector2 coords) => View.CreateBoardEffect(View.flagEffectTemplate, coords);

    /// <summary>
    /// Private, so only the controller's own code calls it; other classes redraw through `View`.
    /// </summary>
    private void RedrawBoard() => View.Redraw();
}
