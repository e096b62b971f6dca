using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Velmora.Game.Board.Model;

namespace Velmora.Game.Board;

/// <summary>
/// The undo record: every tile's state by its coordinates. Taken by the board, it is a copy of the board
/// model, refilled in place before each move, so a tap on a large board costs one array copy; changed by
/// hand (an entry set, added or removed), it becomes a plain table of the entries it holds.
/// </summary>
public sealed class TileStateRecord : IDictionary<Vector2, ETileState>, IReadOnlyDictionary<Vector2, ETileState>
{
    private BoardState? copy;
    private Dictionary<Vector2, ETileState>? entries;

    /// <summary>The board as it was recorded, or none when the record is empty or was changed by hand.</summary>
    public BoardState? State => copy;

    public int Count => copy?.Tiles.Count ?? entries?.Count ?? 0;

    public bool IsReadOnly => false;

    public ICollection<Vector2> Keys => [.. this.Select(p => p.Key)];

    public ICollection<ETileState> Values => [.. this.Select(p => p.Value)];

    IEnumerable<Vector2> IReadOnlyDictionary<Vector2, ETileState>.Keys => Keys;

    IEnumerable<ETileState> IReadOnlyDictionary<Vector2, ETileState>.Values => Values;

    public ETileState this[Vector2 key]
    {
        get => TryGetValue(key, out var state) ? state : throw new KeyNotFoundException($"no tile recorded at {key}");
        set => Entries()[key] = value;
    }

    /// <summary>A table of states by coordinates as a record.</summary>
    public static implicit operator TileStateRecord(Dictionary<Vector2, ETileState> table)
    {
        var record = new TileStateRecord();
        foreach (var (key, state) in table)
        {
            record[key] = state;
        }

        return record;
    }

    /// <summary>Keeps a copy of the board as it stands.</summary>
    public void Record(BoardState board)
    {
        entries = null;
        if (copy is not null && copy.SameShape(board))
        {
            copy.CopyFrom(board);
        }
        else
        {
            copy = board.Copy();
        }
    }

    /// <summary>Gives each tile of the board its recorded state; tiles the record does not hold keep theirs.</summary>
    public void RestoreTo(BoardState board)
    {
        if (copy is not null && copy.SameShape(board))
        {
            copy.States.AsSpan().CopyTo(board.States);
            return;
        }

        foreach (var cell in board.Tiles)
        {
            if (TryGetValue(new Vector2(board.ColOf(cell), board.RowOf(cell)), out var state))
            {
                board.States[cell] = state;
            }
        }
    }

    public void Add(Vector2 key, ETileState value) => Entries().Add(key, value);

    public void Add(KeyValuePair<Vector2, ETileState> item) => Add(item.Key, item.Value);

    public bool Remove(Vector2 key) => Entries().Remove(key);

    public bool Remove(KeyValuePair<Vector2, ETileState> item) => Contains(item) && Remove(item.Key);

    public void Clear()
    {
        copy = null;
        entries = null;
    }

    public bool Contains(KeyValuePair<Vector2, ETileState> item) => TryGetValue(item.Key, out var state) && state == item.Value;

    public bool ContainsKey(Vector2 key) => TryGetValue(key, out _);

    public bool TryGetValue(Vector2 key, [MaybeNullWhen(false)] out ETileState value)
    {
        if (entries is not null)
        {
            return entries.TryGetValue(key, out value);
        }

        int col = (int)key.X, row = (int)key.Y;
        if (copy is not null && col == key.X && row == key.Y && copy.IsTile(col, row))
        {
            value = copy.States[copy.Index(col, row)];
            return true;
        }

        value = default;
        return false;
    }

    public void CopyTo(KeyValuePair<Vector2, ETileState>[] array, int arrayIndex)
    {
        foreach (var pair in this)
        {
            array[arrayIndex++] = pair;
        }
    }

    public IEnumerator<KeyValuePair<Vector2, ETileState>> GetEnumerator()
    {
        if (entries is not null)
        {
            foreach (var pair in entries)
            {
                yield return pair;
            }
        }
        else if (copy is not null)
        {
            foreach (var cell in copy.Tiles)
            {
                yield return new KeyValuePair<Vector2, ETileState>(new Vector2(copy.ColOf(cell), copy.RowOf(cell)), copy.States[cell]);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The record as a plain table, made from the copy the first time it is changed by hand.</summary>
    private Dictionary<Vector2, ETileState> Entries()
    {
        if (entries is null)
        {
            var table = new Dictionary<Vector2, ETileState>();
            foreach (var (key, state) in this)
            {
                table[key] = state;
            }

            (entries, copy) = (table, null);
        }

        return entries;
    }
}
