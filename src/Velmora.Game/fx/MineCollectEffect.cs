using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Fx;

/// <summary>The pop of collected mines.</summary>
public sealed class MineCollectEffect : CollectEffect
{
    public UiSprite? spriteMine;

    /// <summary>The count the template shows; the animation does not read it.</summary>
    public int collectMineCount;

    protected override UiSprite? Icon => spriteMine;
}
