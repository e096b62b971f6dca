using Velmora.Game.Board.Model;

namespace Velmora.Game.Board;

/// <summary>The game being played as a board model, for hints and analysis.</summary>
public partial class TileManager
{
    /// <summary>A fresh copy of the board as it stands: changing it leaves the game alone.</summary>
    public BoardState State => RulesState(withMines: true).Copy();
}
