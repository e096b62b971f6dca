using System.Globalization;
using System.Text;
using System.Text.Json;
using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>
/// The desktop's social SDK: every call appends one JSON line to "analytics.jsonl" in the data folder
/// (UTC time, name, value to sum, parameters) and a line to the debug log. The file is written off the
/// main thread. Without a data folder it cannot start, and the events are only logged.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk, IDisposable
{
    public const string FILE_NAME = "analytics.jsonl";
    public const string ACTIVATE_APP = "activate_app";

    private readonly Runtime runtime;
    private JsonLinesFile? file;

    public LocalSocialSdk(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public bool IsInitialized => file is not null;

    /// <summary>The wall clock of the lines' times; a test may give its own.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    public JsonLinesFile? File => file;

    /// <summary>The runtime's social SDK: the one a test put in, else the local one.</summary>
    public static ISocialSdk For(Runtime runtime)
    {
        var slot = runtime.GetState<SocialSdkSlot>();
        return slot.Sdk ??= new LocalSocialSdk(runtime);
    }

    public void Init(Action onInitComplete)
    {
        if (file is null && runtime.DataFolder is { } data)
        {
            file = new JsonLinesFile(data.FileFor(FILE_NAME));
            if (JsonLinesFile.IsLink(file.Path))
            {
                runtime.Log.Warning($"analytics: {file.Path} is a link to {new FileInfo(file.Path).LinkTarget}; events are not written through it (remove the link to keep them)");
            }
        }

        onInitComplete();
    }

    public void ActivateApp() => Write(ACTIVATE_APP, null, null);

    public void LogAppEvent(string logEvent, float? valueToSum, Dictionary<string, object> parameters) =>
        Write(logEvent, valueToSum, parameters);

    public void Flush() => file?.Flush();

    public void Dispose() => file?.Dispose();

    private void Write(string name, float? value, Dictionary<string, object>? parameters)
    {
        var text = new StringBuilder("analytics ").Append(name);
        if (value is { } v)
        {
            text.Append(' ').Append(v.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var (key, p) in parameters ?? [])
        {
            text.Append(' ').Append(key).Append('=').Append(p);
        }

        runtime.Log.Info(text.ToString());
        var time = WallClock.GetUtcNow();
        file?.Append(() => Line(time, name, value, parameters));
    }

    private static string Line(DateTimeOffset time, string name, float? value, Dictionary<string, object>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            if (value is { } v)
            {
                json.WriteNumber("value", v);
            }

            if (parameters is not null)
            {
                json.WriteStartObject("parameters");
                foreach (var (key, p) in parameters)
                {
                    json.WriteString(key, Convert.ToString(p, CultureInfo.InvariantCulture));
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
