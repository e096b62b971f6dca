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

    // Every set by number: the keys of GetTileSpriteKey are set × 3 + size.
    private const int FlagModeSet = 0;
    private const int LockWhiteSet = 1;
    private const int LockSet = 2;
    private const int MineShownSet = 3;
    private const int FlagSet = 4;
    private const int QuestionSet = 5;
    private const int NotMineSet = 6;
    private const int GameOverMineSet = 7;
    private const int NumberSet = 8;
    private static readonly string[][] Sets = [FlagMode, LockWhite, Lock, MineShown, Flag, Question, NotMine, GameOverMine, .. Numbers];

    /// <summary>How many keys <see cref="GetTileSpriteKey"/> can give.</summary>
    public static int KeyCount => Sets.Length * Suffixes.Length;

    /// <summary>The tile's sprite at the main camera's current size.</summary>
    public static string GetTileSpriteName(this Tile tile, TileManager.ETileMode tileMode, bool useMinimap, bool isEventMap) =>
        tile.GetTileSpriteName(tileMode, useMinimap, isEventMap, TileManager.Instance?.CameraSize ?? 1f);

    /// <summary>The tile's sprite at a given camera size (a redraw reads the size once for all its tiles).</summary>
    public static string GetTileSpriteName(this Tile tile, TileManager.ETileMode tileMode, bool useMinimap, bool isEventMap, float cameraSize)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var key = tile.GetTileSpriteKey(tileMode, useMinimap, isEventMap, cameraSize);
        if (key >= 0)
        {
            return SpriteNameOfKey(key);
        }

        return tile.state == ETileState.Open && !tile.isMine ? NumberVariants(tile.aroundMineCount)[Suffix(useMinimap, cameraSize)] : string.Empty;
    }

    /// <summary>
    /// The tile's sprite as a number below <see cref="KeyCount"/>, the same sprite as its name, for redraws
    /// that keep a table by number; −1 when it shows none or its sprite is outside the table.
    /// </summary>
    public static int GetTileSpriteKey(this Tile tile, TileManager.ETileMode tileMode, bool useMinimap, bool isEventMap, float cameraSize)
    {
        var set = tile.state switch
        {
            ETileState.Lock when tileMode == TileManager.ETileMode.Flag => FlagModeSet,
            ETileState.Lock when isEventMap && !useMinimap => LockWhiteSet,
            ETileState.Lock => LockSet,
            ETileState.Open when !tile.isMine => (uint)tile.aroundMineCount < (uint)Numbers.Length ? NumberSet + tile.aroundMineCount : -1,
            ETileState.Open or ETileState.Mine => MineShownSet,
            ETileState.Flag => FlagSet,
            ETileState.Question => QuestionSet,
            ETileState.NotMine => NotMineSet,
            ETileState.GameOverMine => GameOverMineSet,
            _ => -1,
        };
        return set < 0 ? -1 : (set * Suffixes.Length) + Suffix(useMinimap, cameraSize);
    }

    /// <summary>The sprite name of a key from <see cref="GetTileSpriteKey"/>.</summary>
    public static string SpriteNameOfKey(int key) => Sets[key / Suffixes.Length][key % Suffixes.Length];

    private static int Suffix(bool useMinimap, float cameraSize) => useMinimap ? Minimap : cameraSize > COARSE_CAMERA_SIZE ? Coarse : Plain;

    private static string[] NumberVariants(int n) => (uint)n < (uint)Numbers.Length ? Numbers[n] : Variants(NumberName(n));

    private static string NumberName(int n) => string.Format(CultureInfo.InvariantCulture, "block_{0}", n);

    private static string[] Variants(string baseName) => [.. Suffixes.Select(s => baseName + s)];
}
