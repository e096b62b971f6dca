/*
 * Holds preferences in memory as strings, with the typed getters and setters converting on the way
 * in and out. The constructor loads the file once; from then on reads touch only the dictionary,
 * and each change rewrites the whole file through Save. With a null path nothing is read or
 * written, so values last as long as the instance.
 */
using System.Globalization;
using System.Text.Json;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Storage;

/// <summary>
/// The preference store: a few named strings, integers and floats kept in one JSON file in the data
/// folder, written atomically on every change. A damaged file is set aside and the store starts empty.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";
    public const string BadSuffix = ".bad";

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly string? path;
    /// <summary>
    /// Assigned before Load runs, since loading may already have to warn.
    /// </summary>
    private readonly Log log;

    public Prefs(string? path, Log log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// Parses the stored text on each call, so a missing key and text that is no int both give the
    /// default: after SetFloat of 2.5 the text is "2.5" and GetInt falls back, while GetFloat can
    /// read what SetInt stored.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public void SetString(string key, string value) => Set(key, value);

    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// "R" writes digits that parse back to the same float, and the invariant culture keeps the
    /// file readable under another locale.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        // An absent key changes nothing, so the disk write is skipped.
        if (values.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void Set(string key, string value)
    {
        values[key] = value;
        Save();
    }

    private void Save()
    {
        if (path is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new value stays in memory, and the next change writes the full set again.
            log.Error($"preferences could not be saved to {path}: {e.Message}");
        }
    }

    private void Load()
    {
        if (path is null || !File.Exists(path))
        {
            return;
        }

        try
        {
            // A value that is not a string, as in {"a":1}, throws here before anything is copied,
            // so the store stays empty.
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            // A file holding only the JSON literal null deserializes to null and counts as empty.
            foreach (var (k, v) in read ?? [])
            {
                values[k] = v;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // An earlier set-aside copy is never written over: this one takes the next free name.
            var aside = AsideFile.FreeName(path, BadSuffix);
            log.Warning($"preferences file {path} is unreadable ({e.Message}); kept as {aside} and starting empty");
            try
            {
                File.Move(path, aside, overwrite: false);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Warning($"could not set aside {path}: {moveError.Message}");
            }
        }
    }
}
