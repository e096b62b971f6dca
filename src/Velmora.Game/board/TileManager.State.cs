using Velmora.Game.Board.Model;

namespace Velmora.Game.Board;

/// <summary>The game being played as a board model, for hints and analysis.</summary>
public partial class TileManager
{
    /// <summary>A fresh copy of the board as it stands: changing it leaves the game alone.</summary>
    public BoardState State
    {
        get
        {
            var cols = tileDict.Cols;
            var tiles = tileDict.Tiles;
            var cells = new int[tiles.Count];
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i] = ((int)tiles[i].coords.Y * cols) + (int)tiles[i].coords.X;
            }

            var s = new BoardState(cols, tileDict.Rows, cells);
            for (var i = 0; i < cells.Length; i++)
            {
                s.States[cells[i]] = tiles[i].state;
                s.Mines[cells[i]] = tiles[i].isMine;
                s.Counts[cells[i]] = tiles[i].aroundMineCount;
            }

            foreach (var m in mineList)
            {
                s.MineOrder.Add(((int)m.Y * cols) + (int)m.X);
            }

            s.MineCount = mine_count;
            s.FirstOpened = firstTouch;
            return s;
        }
    }
}
