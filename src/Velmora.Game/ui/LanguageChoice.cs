namespace Velmora.Game.Ui;

/// <summary>A language the player picked that could not be stored: it stays the current one until the game closes.</summary>
internal sealed class LanguageChoice
{
    public string? Unsaved { get; set; }
}
