namespace Velmora.Game.Core;

/// <summary>What one runtime knows of its <see cref="Singleton{T}"/> of one type.</summary>
internal sealed class SingletonSlot<T>
    where T : class
{
    public object Lock { get; } = new();

    public T? Instance { get; set; }

    /// <summary>Set for good once the instance has been destroyed.</summary>
    public bool ApplicationIsQuitting { get; set; }
}
