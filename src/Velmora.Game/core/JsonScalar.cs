using System.Globalization;

namespace Velmora.Game.Core;

/// <summary>The scalar destinations of the mapper and the conversions into them.</summary>
internal static class JsonScalar
{
    private static readonly HashSet<Type> Types =
    [
        typeof(float), typeof(double), typeof(decimal),
        typeof(short), typeof(int), typeof(long), typeof(ushort), typeof(uint), typeof(ulong), typeof(sbyte),
        typeof(string), typeof(bool), typeof(char), typeof(DateTime),
    ];

    public static bool IsScalar(Type type) => Types.Contains(type);

    /// <summary>
    /// Converts a plain value to a scalar type. Numbers round half to even into integers; out of range,
    /// unparsable text and a value of the wrong kind throw. Text is read in the invariant culture, so
    /// shipped and stored data read the same on every machine.
    /// </summary>
    public static object Convert(object? source, Type to)
    {
        if (source is null)
        {
            return to == typeof(string) ? string.Empty : Activator.CreateInstance(to)!;
        }

        if (to == typeof(string))
        {
            return System.Convert.ToString(source, CultureInfo.InvariantCulture) ?? string.Empty;
        }

        return System.Convert.ChangeType(source, to, CultureInfo.InvariantCulture);
    }
}
