namespace Velmora.Game.Ui;

/// <summary>The world map's notice pages (a friendly reminder about healthy play).</summary>
public sealed class HygieneNoticePopup : PageViewPopup
{
}
