using Velmora.ArtGen.Art;

namespace Velmora.ArtGen.Atlas;

/// <summary>Every sprite of the replay's atlas: the speed button at 1× and faster, and the watch-replay button.</summary>
internal static class ReplaySprites
{
    public static List<SpriteArt> All() =>
    [
        new SpriteArt("bt_play_1x", ButtonArt.Icon(ReplayArt.Play, Palette.UiIcon)),
        new SpriteArt("bt_play_2x", ButtonArt.Icon(ReplayArt.FastForward, Palette.UiIcon)),
        new SpriteArt("bt_replay", ButtonArt.Icon(ReplayArt.Watch, Palette.UiIcon)),
    ];
}
