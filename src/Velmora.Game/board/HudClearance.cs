namespace Velmora.Game.Board;

/// <summary>
/// One way of keeping the board clear of the buttons in the view's lower corners: the room to leave at the
/// left, the right and the bottom edge, in UI units. The top bar has its own reserve.
/// </summary>
public readonly record struct HudClearance(float Left, float Right, float Bottom);
