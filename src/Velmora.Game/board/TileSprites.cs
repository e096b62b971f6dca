using System.Globalization;

namespace Velmora.Game.Board;

/// <summary>
/// The sprite a tile shows. Every name comes from a table made once, so a redraw of thousands of tiles
/// builds no strings.
/// </summary>
public static class TileSprites
{
    /// <summary>Above this camera size the board uses the coarser "_16" sprites.</summary>
    public const float COARSE_CAMERA_SIZE = 3.0f;

    private const int Plain = 0;
    private const int Coarse = 1;
    private const int Minimap = 2;

    private static readonly string[] Suffixes = [string.Empty, "_16", "_minimap"];
    private static readonly string[] FlagMode = Variants("block_flag_mode");
    private static readonly string[] Lock = Variants("block_lock");
    private static readonly string[] LockWhite = Variants("block_lock_white");
    private static readonly string[] MineShown = Variants("block_mine");
    private static readonly string[] Flag = Variants("block_flag");
    private static readonly string[] Question = Variants("block_question");
    private static readonly string[] NotMine = Variants("block_mine_wrong");
    private static readonly string[] GameOverMine = Variants("block_mine_gameover");
    private static readonly string[][] Numbers = [.. Enumerable.Range(0, 9).Select(static n => Variants(NumberName(n)))];

    /// <summary>The tile's sprite at the main camera's current size.</summary>
    public static string GetTileSpriteName(this Tile tile, TileManager.ETileMode tileMode, bool useMinimap, bool isEventMap) =>
        tile.GetTileSpriteName(tileMode, useMinimap, isEventMap, TileManager.Instance?.CameraSize ?? 1f);

    /// <summary>The tile's sprite at a given camera size (a redraw reads the size once for all its tiles).</summary>
    public static string GetTileSpriteName(this Tile tile, TileManager.ETileMode tileMode, bool useMinimap, bool isEventMap, float cameraSize)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var suffix = useMinimap ? Minimap : cameraSize > COARSE_CAMERA_SIZE ? Coarse : Plain;
        var names = tile.state switch
        {
            ETileState.Lock when tileMode == TileManager.ETileMode.Flag => FlagMode,
            ETileState.Lock when isEventMap && !useMinimap => LockWhite,
            ETileState.Lock => Lock,
            ETileState.Open when !tile.isMine => NumberVariants(tile.aroundMineCount),
            ETileState.Open or ETileState.Mine => MineShown,
            ETileState.Flag => Flag,
            ETileState.Question => Question,
            ETileState.NotMine => NotMine,
            ETileState.GameOverMine => GameOverMine,
            _ => null,
        };
        return names?[suffix] ?? string.Empty;
    }

    private static string[] NumberVariants(int n) => (uint)n < (uint)Numbers.Length ? Numbers[n] : Variants(NumberName(n));

    private static string NumberName(int n) => string.Format(CultureInfo.InvariantCulture, "block_{0}", n);

    private static string[] Variants(string baseName) => [.. Suffixes.Select(s => baseName + s)];
}
