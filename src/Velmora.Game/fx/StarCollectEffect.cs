using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Fx;

/// <summary>The pop of collected stars.</summary>
public sealed class StarCollectEffect : CollectEffect
{
    public UiSprite? spriteStar;

    /// <summary>The count the template shows; the animation does not read it.</summary>
    public int collectStarCount;

    protected override UiSprite? Icon => spriteStar;
}
