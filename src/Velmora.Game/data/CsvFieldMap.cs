/*
 * Ties a table's column names to the fields of a record class through reflection, so that cell
 * text can become typed field values. Of returns the cached map of a type; building one walks the
 * class and its base classes and pairs each field with a converter chosen from the field's type. A
 * caller finds a column with TryGet and runs its Convert on the cell's text.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Velmora.Game.Data;

/// <summary>The instance fields of a record type by exact name, each with the conversion its cells need; made once per type.</summary>
internal sealed class CsvFieldMap
{
    private static readonly ConcurrentDictionary<Type, CsvFieldMap> Cache = new();

    private readonly Dictionary<string, Column> columns = new(StringComparer.Ordinal);

    private CsvFieldMap(Type type)
    {
        // The most derived declaration of a name wins.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // DeclaredOnly goes with the walk up the base types: reflection on a derived type does
            // not return its bases' private fields, so each level is asked for its own. NonPublic
            // is needed for rows such as NationInfoData, whose columns are private fields.
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                columns.TryAdd(field.Name, new Column(field, ConverterFor(field)));
            }
        }
    }

    public static CsvFieldMap Of(Type type) => Cache.GetOrAdd(type, static t => new CsvFieldMap(t));

    public bool TryGet(string name, out Column column) => columns.TryGetValue(name, out column);

    /// <summary>Converts cleaned cell text for one field; text that does not convert throws.</summary>
    private static Func<string, object> ConverterFor(FieldInfo field)
    {
        var type = field.FieldType;
        var inv = CultureInfo.InvariantCulture;
        // Must come before the type-code switch, because an enum reports the code of its
        // underlying integer: an ELevel field would reach int.Parse, which rejects "Hard".
        if (type.IsEnum)
        {
            return s => ValueText.ParseEnum(type, s);
        }

        // Float and double cells accept group commas ("1,250" gives 1250), while integer cells
        // throw on them. The last arm throws only when a cell is converted, so a field of an
        // unsupported type does no harm until a column names it.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Single => s => float.Parse(s, NumberStyles.Float | NumberStyles.AllowThousands, inv),
            TypeCode.Double => s => double.Parse(s, NumberStyles.Float | NumberStyles.AllowThousands, inv),
            TypeCode.Decimal => s => decimal.Parse(s, NumberStyles.Number, inv),
            TypeCode.Int16 => s => short.Parse(s, NumberStyles.Integer, inv),
            TypeCode.Int32 => s => int.Parse(s, NumberStyles.Integer, inv),
            TypeCode.Int64 => s => long.Parse(s, NumberStyles.Integer, inv),
            TypeCode.UInt16 => s => ushort.Parse(s, NumberStyles.Integer, inv),
            TypeCode.UInt32 => s => uint.Parse(s, NumberStyles.Integer, inv),
            TypeCode.UInt64 => s => ulong.Parse(s, NumberStyles.Integer, inv),
            TypeCode.SByte => s => sbyte.Parse(s, NumberStyles.Integer, inv),
            TypeCode.Boolean => s => bool.Parse(s),
            TypeCode.Char => s => char.Parse(s),
            _ when type.IsAssignableFrom(typeof(string)) => s => s,
            _ => s => throw new InvalidCastException($"a text cell cannot fill the field {field.Name} of type {type.Name}"),
        };
    }

    public readonly record struct Column(FieldInfo Field, Func<string, object> Convert);
}
