using System.Globalization;
using System.Reflection;
using Velmora.Engine.Core;
using Velmora.Game.Core;

namespace Velmora.Game.Services;

/// <summary>
/// The platform services' settings: a JSON record shipped as "Settings/NAME" in the assets, then a file
/// "NAME.json" in the data folder whose fields, where present, win. A broken file is reported and skipped;
/// the fields keep what they had. A number outside its range (<see cref="IRangedSettings"/>) is refused
/// with one warning naming the file and the field, and the value before it (the shipped one) stays.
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

        var before = RangedValues(settings!);
        try
        {
            Json.Deserialize(ref settings, settings!.GetType(), tree, source);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            runtime.Log.Warning($"settings {source} could not be read ({e.Message}); ignored");
        }

        RefuseOutOfRange(runtime, settings!, before, source);
    }

    private static Dictionary<string, object?> RangedValues(object settings)
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (settings is IRangedSettings ranged)
        {
            foreach (var r in ranged.Ranges)
            {
                values[r.Field] = Field(settings, r.Field).GetValue(settings);
            }
        }

        return values;
    }

    private static void RefuseOutOfRange(Runtime runtime, object settings, Dictionary<string, object?> before, string source)
    {
        if (settings is not IRangedSettings ranged)
        {
            return;
        }

        foreach (var r in ranged.Ranges)
        {
            var field = Field(settings, r.Field);
            var value = Convert.ToDouble(field.GetValue(settings), CultureInfo.InvariantCulture);
            if (r.Holds(value))
            {
                continue;
            }

            var kept = before[r.Field];
            field.SetValue(settings, kept);
            var bounds = r.Min <= float.MinValue ? $"at most {r.Max.ToString(CultureInfo.InvariantCulture)}" : $"{r.Min.ToString(CultureInfo.InvariantCulture)} to {r.Max.ToString(CultureInfo.InvariantCulture)}";
            runtime.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"settings {source}: {r.Field} {value} is out of range ({bounds}); {kept} is used"));
        }
    }

    private static FieldInfo Field(object settings, string name) =>
        settings.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance) ?? throw new InvalidOperationException($"{settings.GetType().Name} has no field {name}");
}
