namespace Velmora.Game.Ui;

/// <summary>Where the review request sends the player: the game's page, a setting rather than a literal.</summary>
public sealed class StoreSettings
{
    public const string NAME = "Store";

    public string storeAddress = string.Empty;
}
