using System.Numerics;
using Velmora.Game.Audio;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>Where the rules' outward calls land on a real board: sounds, the counter, the flag button, the camera.</summary>
public partial class TileManager
{
    protected override void Awake()
    {
        if (RuleHooks == NoBoardRuleHooks.Instance)
        {
            RuleHooks = new BoardCalls(this);
        }
    }

    private static void Play(EGameSceneSound sound) => GameSceneSound.Instance?.PlaySound(sound);

    partial void StartShakeRoutine(float distance);

    partial void StartNoVibrationShakeRoutine(float distance);

    partial void StartFinalZoomOut();

    private sealed class BoardCalls(TileManager board) : IBoardRuleHooks
    {
        public void RecordAction(ulong frameNo, double timer, Vector2 coords, ReplayDataActionType action)
        {
        }

        public void SetMineList(IReadOnlyList<Vector2> mines)
        {
        }

        public void PlayBlockClick() => Play(EGameSceneSound.BlockClick);

        public void PlayExplosion() => Play(EGameSceneSound.Explosion);

        public void CreateFlagEffect(Vector2 coords)
        {
            Play(EGameSceneSound.Flag);
            board.CreateFlagEffect(coords);
        }

        public void CreateOpenTileEffect(Vector2 coords) => board.CreateOpenTileEffect(coords);

        public void StartShake(float distance) => board.StartShakeRoutine(distance);

        public void StartNoVibrationShake(float distance) => board.StartNoVibrationShakeRoutine(distance);

        public void EnteredUndoChance() => board.SetFlagButtonSprite(FLAG_OFF_SPRITE);

        public void LossFinal()
        {
            board.RedrawBoard();
            board.StartFinalZoomOut();
        }

        // The rules flagged every mine: show them.
        public void Succeeded() => board.RedrawBoard();

        public void ShowMineCount(string text)
        {
            if (board.mineCountLabel is not null)
            {
                board.mineCountLabel.Text = text;
            }
        }
    }
}
