namespace Velmora.Game.Board.Model;

/// <summary>Closed tiles in question that are tied together by numbers, and those numbers (as indexes into <see cref="Numbers"/>).</summary>
internal sealed record TileGroup(int[] Cells, int[] Rules);
