/*
 * Connects the game rules to the board's sounds, recorder, camera and widgets. Awake puts a
 * BoardCalls in RuleHooks, and the rules' calls through it are then forwarded to the board it was
 * built with. That board's Recorder, View and label are read afresh on each call, so they can be
 * set after Awake; a missing Recorder or label makes its call do nothing.
 */
using System.Numerics;
using Velmora.Game.Audio;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>Where the rules' outward calls land on a real board: sounds, the counter, the flag button, the camera.</summary>
public partial class TileManager
{
    protected override void Awake()
    {
        // Hooks assigned before Awake are kept; only the shared default instance is replaced.
        if (RuleHooks == NoBoardRuleHooks.Instance)
        {
            RuleHooks = new BoardCalls(this);
        }

        if (IsReplaying == NeverReplaying)
        {
            // With no Recorder the comparison is null == true, which is false, so the board counts
            // as not replaying.
            IsReplaying = () => Recorder?.IsReplaying == true;
        }
    }

    private static void Play(EGameSceneSound sound) => GameSceneSound.Instance?.PlaySound(sound);

    // The board's own buttons click as every button does.
    private static void PlayButtonClick() => Play(EGameSceneSound.ButtonClick);

    private sealed class BoardCalls(TileManager board) : IBoardRuleHooks
    {
        public void RecordAction(ulong frameNo, double timer, Vector2 coords, ReplayDataActionType action) =>
            board.Recorder?.Add(frameNo, timer, coords, action);

        public void SetMineList(IReadOnlyList<Vector2> mines) => board.Recorder?.SetMineList(mines);

        public void PlayBlockClick() => Play(EGameSceneSound.BlockClick);

        public void PlayExplosion() => Play(EGameSceneSound.Explosion);

        public void CreateFlagEffect(Vector2 coords)
        {
            Play(EGameSceneSound.Flag);
            // The board qualifier matters: without it this method would call itself without end.
            board.CreateFlagEffect(coords);
        }

        public void CreateOpenTileEffect(Vector2 coords) => board.CreateOpenTileEffect(coords);

        public void StartShake(float distance) => board.View.Camera.StartShake(distance);

        public void StartNoVibrationShake(float distance) => board.View.Camera.StartNoVibrationShake(distance);

        public void EnteredUndoChance()
        {
            board.SetFlagButtonSprite(FLAG_OFF_SPRITE);
            board.JudgeLoss();
            board.AnnounceLossLater();
        }

        /// <summary>
        /// Unlike EnteredUndoChance, which calls JudgeLoss, this redraws, zooms out and calls
        /// FinishLoss; both call AnnounceLossLater last.
        /// </summary>
        public void LossFinal()
        {
            board.RedrawBoard();
            board.View.Camera.StartZoomOut(0f);
            board.FinishLoss();
            board.AnnounceLossLater();
        }

        // The rules flagged every mine: show them, then the rest of the win.
        public void Succeeded()
        {
            board.RedrawBoard();
            board.FinishWin();
        }

        public void ShowMineCount(string text)
        {
            if (board.mineCountLabel is not null)
            {
                board.mineCountLabel.Text = text;
            }
        }
    }
}
