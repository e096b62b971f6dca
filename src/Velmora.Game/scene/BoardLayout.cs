using Velmora.Game.Board;

namespace Velmora.Game.Scene;

/// <summary>
/// Where the board may lie on its screen: below the top bar and clear of the buttons in the lower corners
/// (the restart button on the left; the flag button with the zoom buttons above it on the right).
/// </summary>
public static class BoardLayout
{
    /// <summary>Space kept between the board and any control.</summary>
    public const float GAP = 8f;

    // Outer extents of the corner buttons from the window's edges, as the HUD lays them out.
    private const float RestartSide = BoardHud.EDGE + (BoardHud.BUTTON_SIZE / 2f);
    private const float RightColumnSide = BoardHud.EDGE + 16f + (BoardHud.FLAG_BUTTON_SIZE / 2f);
    private const float ZoomColumnTop = BoardHud.EDGE + 16f + BoardHud.FLAG_BUTTON_SIZE + BoardHud.ZOOM_IN_RAISE + (BoardHud.BUTTON_SIZE / 2f);

    public static void Apply(TileManager board)
    {
        board.View.Camera.topReserve = BoardHud.TOP_BAR_HEIGHT + GAP;
        board.View.Camera.topReservePortrait = BoardHud.PORTRAIT_BAR_HEIGHT + GAP;
        board.View.minimapGap = GAP;
        board.View.Camera.hudClearances =
        [
            // Between the two button columns, down to the bottom edge.
            new HudClearance(RestartSide + GAP, RightColumnSide + GAP, GAP),

            // Above every button, from edge to edge.
            new HudClearance(GAP, GAP, ZoomColumnTop + GAP),

            // Left of the right column, above the restart button.
            new HudClearance(GAP, RightColumnSide + GAP, RestartSide + GAP),
        ];
    }
}
