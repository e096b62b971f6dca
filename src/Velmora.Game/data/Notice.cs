namespace Velmora.Game.Data;

/// <summary>One notice for the player: a localization key and the text put in its "{0}", if any.</summary>
internal sealed record Notice(string Key, string? Argument)
{
    public const string LIST_SEPARATOR = ", ";
}
