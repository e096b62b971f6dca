using System.Globalization;

namespace Velmora.Game.Data;

/// <summary>
/// The text form of stored single values, read and written in the invariant culture: a stored "0.5"
/// must read back the same on a machine whose culture writes "0,5", and a comma inside a number would
/// break the comma-separated encodings.
/// </summary>
internal static class ValueText
{
    public static string? Format(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "True" : "False",
        Enum e => e.ToString(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    /// <summary>Converts text to T; an unconvertible text throws (FormatException, OverflowException or InvalidCastException).</summary>
    public static T? Parse<T>(string? s)
    {
        if (string.IsNullOrEmpty(s))
        {
            return default;
        }

        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (type.IsEnum)
        {
            return (T)ParseEnum(type, s);
        }

        return (T)Convert.ChangeType(s, type, CultureInfo.InvariantCulture);
    }

    /// <summary>An enumeration value from its exact name or its decimal number.</summary>
    public static object ParseEnum(Type type, string s)
    {
        foreach (var name in Enum.GetNames(type))
        {
            if (string.Equals(name, s, StringComparison.Ordinal))
            {
                return Enum.Parse(type, name);
            }
        }

        if (TryParseNumber(type, s, out var value))
        {
            return value;
        }

        throw new FormatException($"'{s}' is neither a name nor a number of {type.Name}");
    }

    /// <summary>The enumeration value of a decimal number that fits its underlying type.</summary>
    public static bool TryParseNumber(Type enumType, string s, out object value)
    {
        const NumberStyles style = NumberStyles.Integer;
        var inv = CultureInfo.InvariantCulture;
        object? number = Type.GetTypeCode(Enum.GetUnderlyingType(enumType)) switch
        {
            TypeCode.SByte => sbyte.TryParse(s, style, inv, out var v) ? v : null,
            TypeCode.Byte => byte.TryParse(s, style, inv, out var v) ? v : null,
            TypeCode.Int16 => short.TryParse(s, style, inv, out var v) ? v : null,
            TypeCode.UInt16 => ushort.TryParse(s, style, inv, out var v) ? v : null,
            TypeCode.Int32 => int.TryParse(s, style, inv, out var v) ? v : null,
            TypeCode.UInt32 => uint.TryParse(s, style, inv, out var v) ? v : null,
            TypeCode.Int64 => long.TryParse(s, style, inv, out var v) ? v : null,
            TypeCode.UInt64 => ulong.TryParse(s, style, inv, out var v) ? v : null,
            _ => null,
        };
        value = number is null ? 0 : Enum.ToObject(enumType, number);
        return number is not null;
    }
}
