using System.Globalization;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Board;

namespace Velmora.Diagnostics;

/// <summary>
/// Writes where the board's cells are in the window each time the board moves or zooms, so a script
/// driving the real window (the end-to-end play test) can aim at a cell. Window pixels, y down.
/// </summary>
internal sealed class BoardPlacementLog : Component
{
    private const float Tolerance = 0.5f;

    private Vector2 lastOrigin = new(float.NaN);
    private Vector2 lastColumn;
    private Vector2 lastRow;

    public static void Attach(Runtime runtime) => runtime.CreateObject("Board Placement Log").AddComponent<BoardPlacementLog>();

    protected override void LateUpdate()
    {
        if (TileManager.Instance is not { cMesh: { } mesh, MainCamera: { } camera } board || board.max_col == 0 || !mesh.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var origin = WindowPoint(board, mesh, camera, Vector2.Zero);
        var column = WindowPoint(board, mesh, camera, Vector2.UnitX) - origin;
        var row = WindowPoint(board, mesh, camera, Vector2.UnitY) - origin;
        if (Near(origin, lastOrigin) && Near(column, lastColumn) && Near(row, lastRow))
        {
            return;
        }

        (lastOrigin, lastColumn, lastRow) = (origin, column, row);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"board placement: {board.max_col}x{board.max_row} cells; cell 0,0 at {origin.X:F1},{origin.Y:F1}; column step {column.X:F2},{column.Y:F2}; row step {row.X:F2},{row.Y:F2} (window pixels, y down)"));
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < Tolerance;

    private Vector2 WindowPoint(TileManager board, CustomMeshTile mesh, Engine.Rendering.Camera camera, Vector2 cell)
    {
        var p = camera.WorldToScreenPoint(mesh.Transform.TransformPoint(board.ConvertCoordsToPoint(cell)));
        return new Vector2(p.X, Runtime.Screen.Height - p.Y);
    }
}
