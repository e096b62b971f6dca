namespace Velmora.Game.Data;

public static partial class Utility
{
    public static bool saveValue<T>(string? path, T value) => Store()?.saveValue(path, value) ?? false;

    /// <summary>The stored value, or the default of T when nothing is stored. An unconvertible text throws.</summary>
    public static T? loadValue<T>(string? path) => Store() is { } store ? store.loadValue<T>(path) : default;

    /// <summary>
    /// The default of T for an empty text; an enumeration by exact name or number; anything else by the
    /// invariant conversion (bools in any letter case, blanks around numbers and bools ignored).
    /// </summary>
    public static T? parseValue<T>(string? s) => ValueText.Parse<T>(s);

    public static bool saveList<T>(string? path, IEnumerable<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return Store()?.saveList(path, list) ?? false;
    }

    /// <summary>The stored list; pieces that do not convert are skipped with a warning.</summary>
    public static List<T> loadList<T>(string? path) => Store()?.loadList<T>(path) ?? [];

    public static bool saveDictionary<TKey, TValue>(string? path, IDictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        return Store()?.saveDictionary(path, dictionary) ?? false;
    }

    /// <summary>
    /// The stored dictionary. Entries without a key or a value are skipped; an unconvertible key or value
    /// and a repeated key throw.
    /// </summary>
    public static Dictionary<TKey, TValue> loadDictionary<TKey, TValue>(string? path)
        where TKey : notnull => Store()?.loadDictionary<TKey, TValue>(path) ?? [];

    /// <summary>Enumeration values from comma-separated decimal numbers; other pieces are skipped.</summary>
    public static List<T> EnumListFromString<T>(string? data)
        where T : struct, Enum
    {
        var list = new List<T>();
        if (data is null)
        {
            return list;
        }

        foreach (var piece in data.Split(objectDivider))
        {
            if (ValueText.TryParseNumber(typeof(T), piece, out var value))
            {
                list.Add((T)value);
            }
        }

        return list;
    }
}
