using System.Text;
using Velmora.Engine.Core;

namespace Velmora.Game.Data;

public static partial class Utility
{
    public static bool saveValue<T>(string? path, T value) => saveString(path, ValueText.Format(value));

    /// <summary>The stored value, or the default of T when nothing is stored. An unconvertible text throws.</summary>
    public static T? loadValue<T>(string? path) => loadString(path) is { } text ? parseValue<T>(text) : default;

    /// <summary>
    /// The default of T for an empty text; an enumeration by exact name or number; anything else by the
    /// invariant conversion (bools in any letter case, blanks around numbers and bools ignored).
    /// </summary>
    public static T? parseValue<T>(string? s) => ValueText.Parse<T>(s);

    public static bool saveList<T>(string? path, IEnumerable<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var sb = new StringBuilder();
        foreach (var item in list)
        {
            sb.Append(ValueText.Format(item)).Append(objectDivider);
        }

        return saveString(path, sb.ToString());
    }

    /// <summary>The stored list; pieces that do not convert are skipped with a warning.</summary>
    public static List<T> loadList<T>(string? path)
    {
        var list = new List<T>();
        if (loadString(path) is not { } text)
        {
            return list;
        }

        foreach (var piece in text.Split(objectDivider, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                list.Add(parseValue<T>(piece)!);
            }
            catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
            {
                Runtime.Current?.Log.Warning(path + ": " + e.Message + ": NO " + piece + " IS THERE");
            }
        }

        return list;
    }

    public static bool saveDictionary<TKey, TValue>(string? path, IDictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        var sb = new StringBuilder();
        foreach (var (key, value) in dictionary)
        {
            sb.Append(ValueText.Format(key)).Append(objectDivider).Append(ValueText.Format(value)).Append(itemDivider);
        }

        return saveString(path, sb.ToString());
    }

    /// <summary>
    /// The stored dictionary. Entries without a key or a value are skipped; an unconvertible key or value
    /// and a repeated key throw.
    /// </summary>
    public static Dictionary<TKey, TValue> loadDictionary<TKey, TValue>(string? path)
        where TKey : notnull
    {
        var dictionary = new Dictionary<TKey, TValue>();
        if (loadString(path) is not { } text)
        {
            return dictionary;
        }

        foreach (var entry in text.Split(itemDivider))
        {
            var parts = entry.Split(objectDivider);
            // An entry with no comma exists only in a damaged file; it is skipped like an empty one.
            if (parts.Length < 2 || parts[0].Length == 0 || parts[1].Length == 0)
            {
                continue;
            }

            dictionary.Add(parseValue<TKey>(parts[0])!, parseValue<TValue>(parts[1])!);
        }

        return dictionary;
    }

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
