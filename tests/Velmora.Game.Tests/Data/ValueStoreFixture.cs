using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

/// <summary>A headless runtime over a fresh data folder, with its log captured.</summary>
public sealed class ValueStoreFixture : IDisposable
{
    public ValueStoreFixture()
    {
        Folder = Directory.CreateTempSubdirectory("velmora-values-").FullName;
        Runtime = new Runtime(new RuntimeOptions { DataPath = Folder, ResourcesRoot = Folder });
        Runtime.Log.AddSink(Log);
    }

    public string Folder { get; }

    public Runtime Runtime { get; }

    public ValueStore Store => ValueStore.Of(Runtime);

    public CaptureLogSink Log { get; } = new();

    public string FileText(string name) => File.ReadAllText(Path.Combine(Folder, name));

    public void WriteFile(string name, string text) => File.WriteAllText(Path.Combine(Folder, name), text);

    /// <summary>Runs the action under a culture that writes decimals with a comma.</summary>
    public static void InCommaCulture(Action action)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
