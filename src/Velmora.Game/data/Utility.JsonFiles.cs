using Velmora.Engine.Core;
using Velmora.Game.Core;

namespace Velmora.Game.Data;

public static partial class Utility
{
    private const string LocalizationCount = "localization_count";
    private const string LocalizationCountList = "localization_count_list";

    /// <summary>Writes the value as compact JSON; false when nothing could be written.</summary>
    public static bool SaveDataToJSON(string? path, object? value)
    {
        var json = Json.Serialize(value);
        // The write's own result is passed on, so a failed write is not reported as a success.
        return json is not null && saveString(path, json);
    }

    /// <summary>The stored record read through the JSON mapper; none when nothing is stored or the text is malformed.</summary>
    public static T? LoadDataFromJSON<T>(string? path)
    {
        if (loadString(path) is not { } text)
        {
            return default;
        }

        Runtime.Current?.Log.Info(text);
        return Json.Deserialize<T>(text, path);
    }

    /// <summary>Records a text key the first time it is seen, with the sorted list of all keys seen.</summary>
    public static void SaveLocal(string? key)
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
}
