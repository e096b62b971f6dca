/*
 * Lists the result popups' sprites for a sheet of their own, so "fx_spark" here can differ from
 * the one in the effects' sheet.
 */
using Velmora.ArtGen.Art;

namespace Velmora.ArtGen.Atlas;

/// <summary>Every sprite of the result popups' atlas.</summary>
internal static class ResultSprites
{
    public static List<SpriteArt> All() =>
    [
        new SpriteArt("fx_undo_ring", ResultArt.UndoRing()),
        new SpriteArt("icon_video", ResultArt.VideoMark()),
        new SpriteArt("ui_star", ResultArt.Star()),
        new SpriteArt("fx_spark", ResultArt.Spark()),
        new SpriteArt("ui_spinner", ResultArt.Spinner()),
    ];
}
