/*
 * Gives a test its own engine Runtime, with data and resources both under one uniquely named
 * folder and the log mirrored into Log. Constructing one also makes it current for static lookups,
 * so tests create it before using pools or singletons.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;

namespace Velmora.Game.Tests.Core;

/// <summary>A headless runtime in its own temporary folder, with its log captured.</summary>
internal sealed class TestRuntime : IDisposable
{
    private readonly string folder;

    public TestRuntime()
    {
        folder = Path.Combine(Path.GetTempPath(), "velmora-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Runtime = new Runtime(new RuntimeOptions { DataPath = folder, ResourcesRoot = folder });
        Runtime.Log.AddSink(Log);
    }

    public Runtime Runtime { get; }

    /// <summary>
    /// Initialised before the constructor body runs, so the sink exists when it is added to the
    /// runtime's log.
    /// </summary>
    public CaptureLogSink Log { get; } = new();

    public SceneObject Create(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent);

    public T Add<T>(string name)
        where T : Component, new() => Runtime.CreateObject(name).AddComponent<T>();

    public void Dispose()
    {
        try
        {
            // Deleting a folder that is already gone also raises an IOException, so a second
            // Dispose stays quiet.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
