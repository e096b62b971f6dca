namespace Velmora.Game.Ui;

/// <summary>The rules of the game in a few pages, opened from the world map.</summary>
public sealed class HowToPlayPopup : PageViewPopup
{
}
