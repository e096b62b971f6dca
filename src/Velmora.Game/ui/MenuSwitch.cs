using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Ui;

/// <summary>
/// A switch of a menu beside its play aids (reduce motion), shown and explained as they are: its object's
/// name, caption and explanation keys, its stored choice, and once built its button's back and caption.
/// </summary>
public sealed record MenuSwitch
{
    public required string Name { get; init; }

    public required string CaptionKey { get; init; }

    public required string DescriptionKey { get; init; }

    public required Func<bool> IsOn { get; init; }

    /// <summary>Flips the stored choice (the click and the new look are the menu's).</summary>
    public required Action Flip { get; init; }

    public UiSprite? Back { get; init; }

    public UiLabel? Caption { get; init; }
}
