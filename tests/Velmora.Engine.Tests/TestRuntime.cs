/*
 * Wraps a Runtime for tests, which advance it by calling Step and read its log through LogLines.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;

namespace Velmora.Engine.Tests;

/// <summary>A headless runtime at 30 frames a second with scripted input and captured log lines.</summary>
internal sealed class TestRuntime
{
    public const double Frame = 1.0 / 30.0;

    public TestRuntime(string? dataPath = null)
    {
        // Input and LogLines are set by their initializers before this body runs, so they can be
        // attached here.
        Runtime = new Runtime(new RuntimeOptions { DataPath = dataPath, ResourcesRoot = Path.GetTempPath() });
        Runtime.InputSource = Input;
        Runtime.Log.AddSink(LogLines);
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; } = new();

    public CaptureLogSink LogLines { get; } = new();

    public void Step(int frames = 1) => Runtime.StepFrames(frames, Frame);
}
