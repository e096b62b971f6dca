namespace Velmora.Game.Board.Model;

/// <summary>A tile that is certainly safe (or certainly a mine), why, and the numbered tiles the reason rests on.</summary>
public sealed record BoardHint(int Cell, bool IsMine, EHintReason Reason, IReadOnlyList<int> RestsOn);
