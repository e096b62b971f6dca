namespace Velmora.Engine.Input;

/// <summary>An input source that never reports anything.</summary>
public sealed class NoInput : IInputSource
{
    public void Fill(InputFrame frame)
    {
    }
}
