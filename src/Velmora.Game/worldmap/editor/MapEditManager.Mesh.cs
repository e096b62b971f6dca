using System.Globalization;
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Game.Board;

namespace Velmora.Game.WorldMap.Editor;

/// <summary>The guide cells from the map record, and the one mesh that draws them.</summary>
public sealed partial class MapEditManager
{
    public const int GRID_RENDER_QUEUE = 2950;
    public const string HOLE_SPRITE = "block_grid";
    public const string TILE_SPRITE = "block_lock";
    public const string COLOR_MAP_TILE_SPRITE = "block_lock_minimap";

    /// <summary>
    /// One guide cell per character of the tile string, in the map file's order (top row first): "o" a tile,
    /// "m" a tile with a fixed mine (kept, so a fixed-mine map saved unchanged keeps its mines), anything else a hole.
    /// </summary>
    public void CreateTiles()
    {
        tileDict.Clear();
        nowSeleectTileDict.Clear();
        if (rawMapData is not { } map)
        {
            return;
        }

        max_col = map.cols;
        max_row = map.rows;
        var raw = map.rawTileData ?? string.Empty;
        var k = 0;
        for (var y = max_row - 1; y >= 0 && k < raw.Length; y--)
        {
            for (var x = 0; x < max_col && k < raw.Length; x++, k++)
            {
                var coords = new Vector2(x, y);
                tileDict[coords] = new GuideTile { Coords = coords, State = StateOf(raw[k]) };
            }
        }
    }

    public void CreateMeshTile()
    {
        if (cMesh is null)
        {
            return;
        }

        cMesh.Clear();
        cMesh.RenderQueue = GRID_RENDER_QUEUE;
        cMesh.width = tileWidth;
        cMesh.height = tileHeight;
        cMesh.maxCols = max_col;
        cMesh.maxRows = max_row;
        cMesh.Reserve(tileDict.Count);
        var tiles = 0;
        foreach (var cell in tileDict.Values)
        {
            tiles += cell.State == EGuideTileState.NotExist ? 0 : 1;
            var sprite = cell.GetTileSpriteName();
            var colour = guideColor;
            if (isColorMap)
            {
                if (sprite == TILE_SPRITE)
                {
                    sprite = COLOR_MAP_TILE_SPRITE;
                    if (nowSeleectTileDict.Contains(cell))
                    {
                        colour = uccColor;
                        currentTileColor[cell] = uccColor;
                    }
                    else if (currentTileColor.TryGetValue(cell, out var remembered))
                    {
                        colour = remembered;
                    }
                }
            }

            cMesh.AddBackgroundMesh(cell.Coords.X, cell.Coords.Y, sprite, colour);
        }

        cMesh.DrawMesh();
        var w = tileWidth * max_col;
        var h = tileHeight * max_row;
        if (cMesh.SceneObject.GetComponent<BoxCollider>() is { } box)
        {
            box.Size = new Vector3(w, h, 0f);
        }

        cMesh.Mesh?.SetSize(w, h);
        if (labelTiles is not null)
        {
            labelTiles.Text = string.Format(CultureInfo.InvariantCulture, "{0}", tiles);
        }
    }

    /// <summary>The character a cell is saved as: "o" a tile, "m" a fixed mine, "x" a hole.</summary>
    public static char CharacterOf(EGuideTileState state) => state switch
    {
        EGuideTileState.Tile => 'o',
        EGuideTileState.Mine => 'm',
        _ => 'x',
    };

    private static EGuideTileState StateOf(char c) => c switch
    {
        'o' => EGuideTileState.Tile,
        'm' => EGuideTileState.Mine,
        _ => EGuideTileState.NotExist,
    };

    /// <summary>Colours a cell in colour-map mode will take next: the palette in turn.</summary>
    public void OnColorButtonClicked()
    {
        // A colour outside the palette gives -1, so the next one is entry 0; the last entry, 4,
        // wraps to 0 as well.
        var i = Array.IndexOf(Palette, uccColor);
        uccColor = Palette[(i + 1) % Palette.Length];
    }

    private static readonly Color[] Palette =
    [
        new(1f, 1f, 1f, 1f), new(0.93f, 0.36f, 0.33f, 1f), new(0.38f, 0.78f, 0.42f, 1f),
        new(0.33f, 0.55f, 0.95f, 1f), new(0.98f, 0.82f, 0.30f, 1f),
    ];
}
