namespace Velmora.Game.Scene;

/// <summary>The result popups' sprite names in their own atlas.</summary>
public static class ResultSprites
{
    public const string ATLAS = "Atlas/Results";
    public const string UNDO_RING = "fx_undo_ring";
    public const string VIDEO = "icon_video";
    public const string STAR = "ui_star";
    public const string SPINNER = "ui_spinner";
}
