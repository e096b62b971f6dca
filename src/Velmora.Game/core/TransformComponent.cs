using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>A marker without behaviour.</summary>
public sealed class TransformComponent : Component
{
}
