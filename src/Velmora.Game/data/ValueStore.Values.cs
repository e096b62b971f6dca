using System.Text;
using Velmora.Engine.Rendering;
using Velmora.Game.Core;

namespace Velmora.Game.Data;

public sealed partial class ValueStore
{
    private const string LocalizationCount = "localization_count";
    private const string LocalizationCountList = "localization_count_list";

    public bool saveValue<T>(string? path, T value) => saveString(path, ValueText.Format(value));

    /// <summary>The stored value, or the default of T when nothing is stored. An unconvertible text throws.</summary>
    public T? loadValue<T>(string? path) => loadString(path) is { } text ? ValueText.Parse<T>(text) : default;

    public bool saveList<T>(string? path, IEnumerable<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var sb = new StringBuilder();
        foreach (var item in list)
        {
            sb.Append(ValueText.Format(item)).Append(Utility.objectDivider);
        }

        return saveString(path, sb.ToString());
    }

    /// <summary>The stored list; pieces that do not convert are skipped with a warning.</summary>
    public List<T> loadList<T>(string? path)
    {
        var list = new List<T>();
        if (loadString(path) is not { } text)
        {
            return list;
        }

        foreach (var piece in text.Split(Utility.objectDivider, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                list.Add(ValueText.Parse<T>(piece)!);
            }
            catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
            {
                Log.Warning(path + ": " + e.Message + ": NO " + piece + " IS THERE");
            }
        }

        return list;
    }

    public bool saveDictionary<TKey, TValue>(string? path, IDictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        var sb = new StringBuilder();
        foreach (var (key, value) in dictionary)
        {
            sb.Append(ValueText.Format(key)).Append(Utility.objectDivider).Append(ValueText.Format(value)).Append(Utility.itemDivider);
        }

        return saveString(path, sb.ToString());
    }

    /// <summary>
    /// The stored dictionary. Entries without a key or a value are skipped; an unconvertible key or value
    /// and a repeated key throw.
    /// </summary>
    public Dictionary<TKey, TValue> loadDictionary<TKey, TValue>(string? path)
        where TKey : notnull
    {
        var dictionary = new Dictionary<TKey, TValue>();
        if (loadString(path) is not { } text)
        {
            return dictionary;
        }

        foreach (var entry in text.Split(Utility.itemDivider))
        {
            var parts = entry.Split(Utility.objectDivider);
            // An entry with no comma exists only in a damaged file; it is skipped like an empty one.
            if (parts.Length < 2 || parts[0].Length == 0 || parts[1].Length == 0)
            {
                continue;
            }

            dictionary.Add(ValueText.Parse<TKey>(parts[0])!, ValueText.Parse<TValue>(parts[1])!);
        }

        return dictionary;
    }

    /// <summary>Writes the value as compact JSON; false when nothing could be written.</summary>
    public bool SaveDataToJSON(string? path, object? value)
    {
        var json = Json.Serialize(value);
        // The write's own result is passed on, so a failed write is not reported as a success.
        return json is not null && saveString(path, json);
    }

    /// <summary>The stored record read through the JSON mapper; none when nothing is stored or the text is malformed.</summary>
    public T? LoadDataFromJSON<T>(string? path)
    {
        if (loadString(path) is not { } text)
        {
            return default;
        }

        Log.Info(text);
        return Json.Deserialize<T>(text, path);
    }

    /// <summary>Records a text key the first time it is seen, with the sorted list of all keys seen.</summary>
    public void SaveLocal(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        var counts = LoadDataFromJSON<Dictionary<string, int>>(LocalizationCount) ?? [];
        if (!counts.TryAdd(key, 1))
        {
            return;
        }

        SaveDataToJSON(LocalizationCount, counts);
        var keys = counts.Keys.ToList();
        keys.Sort(StringComparer.CurrentCulture);
        SaveDataToJSON(LocalizationCountList, keys);
    }

    /// <summary>Writes the texture as a PNG file in the data folder.</summary>
    public void SaveTexture(Texture texture, string fileName)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Save(fileName, PngCodec.Encode(texture.Image));
    }
}
