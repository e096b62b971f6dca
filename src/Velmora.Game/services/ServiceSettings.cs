using Velmora.Engine.Core;
using Velmora.Game.Core;

namespace Velmora.Game.Services;

/// <summary>
/// The platform services' settings: a JSON record shipped as "Settings/NAME" in the assets, then a file
/// "NAME.json" in the data folder whose fields, where present, win. A broken file is reported and skipped;
/// the fields keep what they had.
/// </summary>
public static class ServiceSettings
{
    public const string Folder = "Settings/";

    public static T Load<T>(Runtime runtime, string name)
        where T : class, new()
    {
        object? settings = new T();
        // Without a shipped file the record's own defaults stand.
        if (runtime.Assets.Exists(Folder + name))
        {
            Apply(runtime, ref settings, runtime.Assets.LoadText(Folder + name), "asset " + Folder + name);
        }

        if (runtime.DataFolder is { } data)
        {
            var path = data.FileFor(name + ".json");
            if (File.Exists(path))
            {
                string? text = null;
                try
                {
                    text = File.ReadAllText(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    runtime.Log.Warning($"settings file {path} could not be read: {e.Message}");
                }

                Apply(runtime, ref settings, text, path);
                runtime.Log.Info($"settings {name} overridden by {path}");
            }
        }

        return (T)settings!;
    }

    private static void Apply(Runtime runtime, ref object? settings, string? text, string source)
    {
        if (text is null)
        {
            return;
        }

        if (Json.Deserialize(text) is not System.Collections.IDictionary tree)
        {
            runtime.Log.Warning($"settings {source} are not a JSON object; ignored");
            return;
        }

        try
        {
            Json.Deserialize(ref settings, settings!.GetType(), tree, source);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            runtime.Log.Warning($"settings {source} could not be read ({e.Message}); ignored");
        }
    }
}
