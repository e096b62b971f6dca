namespace Velmora.Game.Data;

public static partial class Utility
{
    /// <summary>Writes the value as compact JSON; false when nothing could be written.</summary>
    public static bool SaveDataToJSON(string? path, object? value) => Store()?.SaveDataToJSON(path, value) ?? false;

    /// <summary>The stored record read through the JSON mapper; none when nothing is stored or the text is malformed.</summary>
    public static T? LoadDataFromJSON<T>(string? path) => Store() is { } store ? store.LoadDataFromJSON<T>(path) : default;

    /// <summary>Records a text key the first time it is seen, with the sorted list of all keys seen.</summary>
    public static void SaveLocal(string? key) => Store()?.SaveLocal(key);
}
