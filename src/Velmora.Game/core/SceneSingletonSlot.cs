namespace Velmora.Game.Core;

/// <summary>The cached <see cref="SceneSingleton{T}"/> of one type in one runtime.</summary>
internal sealed class SceneSingletonSlot<T>
    where T : class
{
    public T? Instance { get; set; }
}
