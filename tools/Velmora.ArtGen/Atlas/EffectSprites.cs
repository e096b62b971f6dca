using Velmora.ArtGen.Art;

namespace Velmora.ArtGen.Atlas;

/// <summary>Every sprite of the effects' atlas: the board's effects and the share popup's buttons.</summary>
internal static class EffectSprites
{
    public static List<SpriteArt> All() =>
    [
        new SpriteArt("fx_ring", EffectArt.Ring()),
        new SpriteArt("fx_flag", EffectArt.Flag()),
        new SpriteArt("fx_star", EffectArt.Star()),
        new SpriteArt("fx_spark", EffectArt.Spark()),
        new SpriteArt("bt_camera", ButtonArt.Icon(EffectArt.Camera, Palette.UiIcon)),
        new SpriteArt("bt_share", ButtonArt.Icon(EffectArt.Share, Palette.UiIcon)),
    ];
}
