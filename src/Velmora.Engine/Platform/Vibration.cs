namespace Velmora.Engine.Platform;

/// <summary>A desktop has no vibration motor: calls are counted so tests can see them, and nothing else happens.</summary>
public sealed class Vibration
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
