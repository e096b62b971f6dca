using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board.Hint;
using Velmora.Game.Board.Model;

namespace Velmora.Game.Board;

/// <summary>
/// Hints asked for in this game (the button and <c>H</c>: the tile ringed, the numbers it rests on lit, a
/// line saying why), and what the last loss was: a forced guess or a mistake beside a safe tile. Both are
/// worked out by <see cref="Analyst"/> on a copy of the board, away from the frame.
/// </summary>
public partial class TileManager
{
    /// <summary>The share of the window's height, from the bottom, that the hint's line covers (with room for the ring).</summary>
    public const float LINE_BAND = 0.19f;

    public UiButton? hintButton;
    public HintLine? hintLine;

    private HintMarks? hintMarks;
    private bool hintAsked;
    private long hintStamp;

    /// <summary>Hints shown in this game; a new game or a restart sets it back to none.</summary>
    public int HintsUsed { get; private set; }

    /// <summary>Whether the game just lost was lost on a forced guess: no tile was certainly safe before the fatal click.</summary>
    public bool ForcedGuessLoss => !isSuccess && tileMode is ETileMode.UndoChance or ETileMode.GameOver && LastLossVerdict is { Forced: true };

    /// <summary>The judgement of the last fatal click of this game; none until it is worked out.</summary>
    public LossVerdict? LastLossVerdict { get; private set; }

    /// <summary>The hint on the board now; none when none shows.</summary>
    public HintAdvice? ShownHint { get; private set; }

    /// <summary>Where the analysis of the board runs.</summary>
    public BoardAnalyst Analyst { get; } = new();

    /// <summary>The rings and squares of the hint, or of the safe tiles a loss passed by; none before the first.</summary>
    public HintMarks? HintMarks => hintMarks;

    /// <summary>A hint is there to ask for: in play after the first opening, not paused, not in a playback.</summary>
    public bool CanAskHint => firstTouch && tileMode is ETileMode.Normal or ETileMode.Flag && !game_paused && !IsReplaying() && tileDict.Count > 0;

    public void OnHintButtonClicked()
    {
        PlayButtonClick();
        AskHint();
    }

    /// <summary>Asks for a hint on the board as it stands; it shows a frame or more later, unless the board moved on meanwhile.</summary>
    public void AskHint()
    {
        var stamp = BoardStamp();
        if (!CanAskHint || hintAsked || (ShownHint is not null && stamp == hintStamp))
        {
            return;
        }

        var s = State;
        hintAsked = true;
        Analyst.Ask(() => HintAdvice.For(s), advice =>
        {
            hintAsked = false;
            if (advice is not null && CanAskHint && BoardStamp() == stamp)
            {
                ShowHint(advice, s, stamp);
            }
        });
    }

    /// <summary>Rings the safe tiles the lost game passed by (after a mistake; a forced guess had none).</summary>
    public void ShowLossSafeTiles()
    {
        if (tileMode != ETileMode.GameOver || isSuccess || LastLossVerdict is not { Forced: false } verdict || tileDict.Count == 0)
        {
            return;
        }

        // Beyond the rings there are, every safe tile shows by its square alone: a few ringed of many would say nothing.
        var points = verdict.SafeCells.Select(PointOfCell).ToList();
        var rings = points.Count <= HintMarks.MAX_RINGS ? points : [];
        Marks()?.Show(rings.Select(p => (p, HintMarks.SafeRing)), points.Select(p => (p, HintMarks.SafeSquare)), tileWidth, tileHeight, MarkUnitsPerPixel());
    }

    /// <summary>One frame of hints: answers that came, the hint gone once the board moved, the button's state, the key.</summary>
    private void StepHints()
    {
        Analyst.Step(Log);
        if (ShownHint is not null && (tileMode is not (ETileMode.Normal or ETileMode.Flag) || BoardStamp() != hintStamp))
        {
            ClearHint();
        }

        hintMarks?.Fit(MarkUnitsPerPixel());
        var can = CanAskHint && !hintAsked;
        if (hintButton is { } button && button.IsEnabled != can)
        {
            button.IsEnabled = can;
            if (button.SceneObject.Find("Caption")?.GetComponent<UiLabel>() is { } caption)
            {
                caption.Alpha = can ? 1f : 0.5f;
            }
        }

        if (!IsPopupOpen && Input.GetKeyDown(Key.H))
        {
            AskHint();
        }
    }

    /// <summary>At the fatal click: it is judged on the position just before it (the undo record holds that).</summary>
    private void JudgeLoss()
    {
        LastLossVerdict = null;
        if (IsReplaying())
        {
            return;
        }

        var before = State;
        foreach (var t in tileDict.Tiles)
        {
            if (prevTileStateDict.TryGetValue(t.coords, out var state))
            {
                before.States[CellOf(t.coords)] = state;
            }
        }

        var fatal = CellOf(gameOverClickedCoord);
        Analyst.Ask(() => LossVerdict.Of(before, fatal), verdict =>
        {
            LastLossVerdict = verdict;
            Log.Info(FormattableString.Invariant($"loss: {(verdict.Forced ? "forced guess" : "mistake")}, p={verdict.Probability:0.###}, {verdict.SafeCells.Count} safe tiles"));
        });
    }

    /// <summary>A new game (or a restart) starts with no hint used and no loss behind it.</summary>
    private void ResetHints()
    {
        HintsUsed = 0;
        HideHints();
    }

    /// <summary>A board built anew (a game, a replay) shows no hint nor loss marks; what was still being worked out is dropped.</summary>
    private void HideHints()
    {
        LastLossVerdict = null;
        hintAsked = false;
        Analyst.Forget();
        ClearHint();
        hintMarks?.Clear();
    }

    private void ShowHint(HintAdvice advice, BoardState s, long stamp)
    {
        HintsUsed++;
        ShownHint = advice;
        hintStamp = stamp;
        var ring = advice.Reason is null ? HintMarks.GuessRing : advice.Reason.IsMine ? HintMarks.MineRing : HintMarks.SafeRing;
        BringIntoView(PointOfCell(advice.Cell));
        var lit = (advice.Reason?.RestsOn ?? []).Select(PointOfCell).ToList();
        var rings = lit.Select(p => (p, HintMarks.LitRing)).Prepend((PointOfCell(advice.Cell), ring));
        Marks()?.Show(rings, lit.Select(p => (p, HintMarks.LitNumber)), tileWidth, tileHeight, MarkUnitsPerPixel());
        hintLine?.Show(HintTexts.Of(advice, s, Localization.Of(Runtime)), NearTheBottom(PointOfCell(advice.Cell)));
        Log.Info(FormattableString.Invariant($"hint: {s.ColOf(advice.Cell)},{s.RowOf(advice.Cell)} {(advice.Reason is { } r ? (r.IsMine ? "mine, " : "safe, ") + r.Reason : "guess")}, p={advice.Probability:0.###}"));
    }

    private void ClearHint()
    {
        if (ShownHint is null)
        {
            return;
        }

        ShownHint = null;
        hintMarks?.Clear();
        hintLine?.Hide();
    }

    private HintMarks? Marks()
    {
        if (hintMarks is null or { IsDestroyed: true } && effectPanel is not null)
        {
            var o = Runtime.CreateObject("Hint Marks", effectPanel.SceneObject);
            o.Layer = effectPanel.SceneObject.Layer;
            hintMarks = o.AddComponent<HintMarks>();
        }

        return hintMarks;
    }

    /// <summary>What the board shows, in one number: any move, mark or undo changes it.</summary>
    private long BoardStamp()
    {
        var h = 17L;
        var tiles = tileDict.Tiles;
        for (var i = 0; i < tiles.Count; i++)
        {
            h = (h * 31) + (int)tiles[i].state;
        }

        return (h * 31) + tiles.Count;
    }

    /// <summary>
    /// Zoomed in, a hinted tile outside the middle half of the window is brought to its middle (as far as
    /// the board scrolls): near the edges it would lie under the top bar, the minimap or the buttons.
    /// </summary>
    private void BringIntoView(Vector3 point)
    {
        if (MainCamera is not { } cam || cMesh is not { } mesh)
        {
            return;
        }

        var screen = cam.WorldToScreenPoint(mesh.Transform.TransformPoint(point));
        float width = Runtime.Screen.Width, height = Runtime.Screen.Height;
        if (screen.X >= width / 4f && screen.X <= width * 3f / 4f && screen.Y >= height / 4f && screen.Y <= height * 3f / 4f)
        {
            return;
        }

        MoveAndUpdateScrollBoundary(new Vector3((width / 2f) - screen.X, (height / 2f) - screen.Y, 0f) * View.Camera.ViewUnitsPerPixel);
        RedrawBoard();
        UpdateMinimapRange();
    }

    /// <summary>Whether a point of the board shows in the window's bottom band, where the hint's line lies.</summary>
    private bool NearTheBottom(Vector3 point)
    {
        if (MainCamera is not { } cam || effectPanel is null)
        {
            return false;
        }

        var screen = cam.WorldToScreenPoint(effectPanel.Transform.TransformPoint(point));
        return screen.Y < LINE_BAND * Runtime.Screen.Height;
    }

    // The rings keep their thickness in pixels at every zoom.
    private float MarkUnitsPerPixel()
    {
        if (MainCamera is not { } cam || effectPanel is not { } panel)
        {
            return 1f;
        }

        var a = cam.ScreenToWorldPoint(Vector3.Zero);
        var b = cam.ScreenToWorldPoint(new Vector3(0f, 1f, 0f));
        var scale = panel.Transform.LossyScale.Y;
        return scale > 0f ? Vector3.Distance(a, b) / scale : 1f;
    }

    private int CellOf(Vector2 coords) => ((int)coords.Y * tileDict.Cols) + (int)coords.X;

    private Vector3 PointOfCell(int cell) => ConvertCoordsToPoint(new Vector2(cell % tileDict.Cols, cell / tileDict.Cols));
}
