using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Services;

namespace Velmora.Game.Scene;

/// <summary>
/// The house advertisement's picture: a nation's outline, cell by cell, filling with tiles as the ad
/// plays. Tiles spread from one cell like an opening region on the board. Two meshes: the faint outline
/// of every cell and the tiles placed so far.
/// </summary>
public sealed class HouseAdTiles : Component, IAdPicture
{
    public const string TILE_SPRITE = "block_lock_16";
    public const string OUTLINE_SPRITE = "block_lock_white_16";

    /// <summary>The picture is complete at this share of the ad, so it stands whole for its last moments.</summary>
    public const float FILL_SHARE = 0.85f;

    public CustomMeshTile? outlineLayer;
    public CustomMeshTile? tileLayer;
    public List<Vector2> revealOrder = [];
    public int cols;
    public int rows;
    public Color outlineColor = new(1f, 1f, 1f, 0.16f);
    public Color tileColor = Color.White;

    private int shown = -1;

    public int Shown => Math.Max(0, shown);

    /// <summary>The land cells of a map (column, row; row 0 at the bottom), in the order they fill from a start cell.</summary>
    public static List<Vector2> FillOrder(RawMapData map, Random random)
    {
        var land = new HashSet<(int X, int Y)>();
        var raw = map.rawTileData ?? string.Empty;
        var k = 0;
        for (var y = map.rows - 1; y >= 0; y--)
        {
            for (var x = 0; x < map.cols; x++, k++)
            {
                if (k < raw.Length && raw[k] is 'o' or 'm')
                {
                    land.Add((x, y));
                }
            }
        }

        var order = new List<Vector2>(land.Count);
        var cells = land.OrderBy(c => c.Y).ThenBy(c => c.X).ToList();
        var queue = new Queue<(int X, int Y)>();
        var start = cells.Count == 0 ? default : cells[random.Next(cells.Count)];
        while (land.Count > 0)
        {
            // Each island fills from its own first cell once the one before is done.
            if (!land.Contains(start))
            {
                start = cells.First(land.Contains);
            }

            land.Remove(start);
            queue.Enqueue(start);
            while (queue.TryDequeue(out var c))
            {
                order.Add(new Vector2(c.X, c.Y));
                foreach (var n in (ReadOnlySpan<(int, int)>)[(c.X + 1, c.Y), (c.X - 1, c.Y), (c.X, c.Y + 1), (c.X, c.Y - 1)])
                {
                    if (land.Remove(n))
                    {
                        queue.Enqueue(n);
                    }
                }
            }
        }

        return order;
    }

    /// <summary>Shows the tiles due at this share of the ad (0 to 1).</summary>
    public void ShowProgress(float share)
    {
        var due = (int)MathF.Ceiling(Math.Clamp(share / FILL_SHARE, 0f, 1f) * revealOrder.Count);
        if (due == shown)
        {
            return;
        }

        if (shown < 0)
        {
            Fill(outlineLayer, revealOrder.Count, OUTLINE_SPRITE, outlineColor);
        }

        shown = due;
        Fill(tileLayer, due, TILE_SPRITE, tileColor);
    }

    private void Fill(CustomMeshTile? layer, int count, string sprite, Color colour)
    {
        if (layer is null)
        {
            return;
        }

        layer.maxCols = cols;
        layer.maxRows = rows;
        layer.Clear();
        layer.Reserve(count);
        for (var i = 0; i < count; i++)
        {
            var c = revealOrder[i];
            layer.AddBackgroundMesh(c.X, c.Y, sprite, colour);
        }

        layer.DrawMesh();
    }
}
