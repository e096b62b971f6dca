using Velmora.Engine.Core;

namespace Velmora.Game.Ui;

/// <summary>An alignment setting carried by an object for whoever lays out its children; it does nothing itself.</summary>
public sealed class AlignChild : Component
{
    public EAlignDirection align = EAlignDirection.Left;
}
