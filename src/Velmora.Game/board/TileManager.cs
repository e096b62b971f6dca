using System.Numerics;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Board;

/// <summary>
/// The board controller. Its concerns live in partial files: the rules (TileManager.Rules.cs) here, the
/// game flow beside them; what the board shows is its <see cref="View"/> and what the pointer does its
/// <see cref="Pointer"/>.
/// </summary>
public partial class TileManager : SceneSingleton<TileManager>
{
    public const float SHAKE_DISTANCE = 50f;
    public const int SHAKE_OPEN_COUNT = 30;
    public const float OPEN_EFFECT_RADIUS = 10f;

    private static readonly Func<bool> NeverReplaying = static () => false;

    public RawMapData? rawMapData;
    public int max_col;
    public int max_row;
    public TileMap tileDict = new();
    public List<Vector2> mineList = [];
    public int mine_count;
    public ETileMode tileMode = ETileMode.Normal;
    public bool firstTouch;
    public bool isSuccess;
    public Vector2 gameOverClickedCoord;
    public TileStateRecord prevTileStateDict = new();
    public CoordList checkedCoordList = new();
    public CoordList openEffectCoordList = new();
    public int openCoordsCount;
    public double timer;

    /// <summary>The time the clock's text shows (it changes a few times a second, not every frame).</summary>
    private double timerShown;

    public ulong frameNo;

    /// <summary>The board's interaction mode.</summary>
    public enum ETileMode
    {
        Normal = 0,
        Flag = 1,
        UndoChance = 2,
        GameOver = 3,
        ScreenShotMode = 4,
        ShareMode = 5,
    }

    public TileManager()
    {
        View = new BoardView(this);
        Pointer = new BoardPointer(this, View);
    }

    /// <summary>What the board shows: its mesh, minimap, camera and effects.</summary>
    public BoardView View { get; }

    /// <summary>What the pointer and keys are doing on the board.</summary>
    public BoardPointer Pointer { get; }

    /// <summary>Where the rules' outward calls go; nothing by default.</summary>
    public IBoardRuleHooks RuleHooks { get; set; } = NoBoardRuleHooks.Instance;

    /// <summary>Whether a replay is playing: actions are then not recorded again.</summary>
    public Func<bool> IsReplaying { get; set; } = NeverReplaying;

    /// <summary>The draws of mine placement; a test may seed it.</summary>
    public Random Random { get; set; } = new();

    /// <summary>What the remaining-mine counter shows.</summary>
    public string MineCountText { get; private set; } = "0";
}
