namespace Velmora.Engine.Input;

/// <summary>Where a runtime's input comes from: the window, or a test script.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's input into the frame, whose edges were cleared and whose held state is last frame's.</summary>
    void Fill(InputFrame frame);
}
