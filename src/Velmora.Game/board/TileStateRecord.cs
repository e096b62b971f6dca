using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Velmora.Game.Board.Model;

namespace Velmora.Game.Board;

/// <summary>
/// The undo record: a copy of the board model taken before a move, read as every tile's state by its
/// coordinates. Taking it again refills the same copy, so a tap on a large board costs one array copy.
/// </summary>
public sealed class TileStateRecord : IReadOnlyDictionary<Vector2, ETileState>
{
    private BoardState? copy;

    /// <summary>The board as it was recorded, or none before the first record.</summary>
    public BoardState? State => copy;

    public int Count => copy?.Tiles.Count ?? 0;

    public IEnumerable<Vector2> Keys => this.Select(p => p.Key);

    public IEnumerable<ETileState> Values => this.Select(p => p.Value);

    public ETileState this[Vector2 key] => TryGetValue(key, out var state) ? state : throw new KeyNotFoundException($"no tile recorded at {key}");

    /// <summary>Keeps a copy of the board as it stands.</summary>
    public void Record(BoardState board)
    {
        if (copy is not null && copy.SameShape(board))
        {
            copy.CopyFrom(board);
        }
        else
        {
            copy = board.Copy();
        }
    }

    public void Clear() => copy = null;

    /// <summary>Gives each tile of the board its recorded state; tiles the record does not hold keep theirs.</summary>
    public void RestoreTo(BoardState board)
    {
        if (copy is null)
        {
            return;
        }

        if (copy.SameShape(board))
        {
            copy.States.AsSpan().CopyTo(board.States);
            return;
        }

        foreach (var cell in board.Tiles)
        {
            int col = board.ColOf(cell), row = board.RowOf(cell);
            if (copy.IsTile(col, row))
            {
                board.States[cell] = copy.States[copy.Index(col, row)];
            }
        }
    }

    public bool ContainsKey(Vector2 key) => TryGetValue(key, out _);

    public bool TryGetValue(Vector2 key, [MaybeNullWhen(false)] out ETileState value)
    {
        int col = (int)key.X, row = (int)key.Y;
        if (copy is not null && col == key.X && row == key.Y && copy.IsTile(col, row))
        {
            value = copy.States[copy.Index(col, row)];
            return true;
        }

        value = default;
        return false;
    }

    public IEnumerator<KeyValuePair<Vector2, ETileState>> GetEnumerator()
    {
        if (copy is null)
        {
            yield break;
        }

        foreach (var cell in copy.Tiles)
        {
            yield return new KeyValuePair<Vector2, ETileState>(new Vector2(copy.ColOf(cell), copy.RowOf(cell)), copy.States[cell]);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
