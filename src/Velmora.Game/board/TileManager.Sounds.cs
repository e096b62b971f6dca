using Velmora.Game.Audio;

namespace Velmora.Game.Board;

/// <summary>The board's own button click.</summary>
public partial class TileManager
{
    partial void PlayButtonClick() => GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
}
