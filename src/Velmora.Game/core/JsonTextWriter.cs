/*
 * Turns a value into JSON text by walking it recursively into one StringBuilder. The switch in the
 * private Write picks the form from the runtime type: scalars are written at once, lists and
 * dictionaries recurse into their items, and a type no case names goes to WriteRecord, which takes
 * its fields from JsonTypeInfo. Each level passes depth + 1 and Nest checks it before a bracket
 * opens, so a cycle ends in an exception and no partial text is returned.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Velmora.Game.Core;

/// <summary>Writes values as compact JSON: no blanks, ASCII only, numbers in the invariant culture.</summary>
internal static class JsonTextWriter
{
    private const string Hex = "0123456789abcdef";

    public static string Write(object? value)
    {
        var sb = new StringBuilder();
        Write(sb, value, 0);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, object? value, int depth)
    {
        switch (value)
        {
            case null:
                sb.Append("null");
                return;
            case string s:
                WriteString(sb, s);
                return;
            case bool b:
                sb.Append(b ? "true" : "false");
                return;
            // Arrays implement IList too, so a byte[] comes out as a list of numbers. This case
            // stands before IDictionary, so a type that is both is written as a list.
            case IList list:
                Nest(depth);
                sb.Append('[');
                for (var i = 0; i < list.Count; i++)
                {
                    if (i > 0)
                    {
                        sb.Append(',');
                    }

                    Write(sb, list[i], depth + 1);
                }

                sb.Append(']');
                return;
            case IDictionary dictionary:
                Nest(depth);
                sb.Append('{');
                var first = true;
                // Through the non-generic interface even a Dictionary<int, string> yields
                // DictionaryEntry, so one loop serves all key types. JSON keys must be strings:
                // key 5 becomes "5".
                foreach (DictionaryEntry entry in dictionary)
                {
                    if (!first)
                    {
                        sb.Append(',');
                    }

                    first = false;
                    WriteString(sb, System.Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
                    sb.Append(':');
                    Write(sb, entry.Value, depth + 1);
                }

                sb.Append('}');
                return;
            case char c:
                WriteString(sb, c.ToString());
                return;
            case float f:
                // A whole float has no point: 2f is written as 2, which JsonTreeReader reads back
                // as a long.
                sb.Append(f.ToString("R", CultureInfo.InvariantCulture));
                return;
            case double d:
                sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
                return;
            case decimal m:
                // Goes through double, so 1.10m is written as 1.1.
                sb.Append(((double)m).ToString("R", CultureInfo.InvariantCulture));
                return;
            case int or uint or long or sbyte or byte or short or ushort or ulong:
                sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return;
            case DateTime t:
                sb.Append('"').Append(t.ToString(CultureInfo.InvariantCulture)).Append('"');
                return;
            default:
                WriteRecord(sb, value, depth);
                return;
        }
    }

    private static void WriteRecord(StringBuilder sb, object value, int depth)
    {
        Nest(depth);
        sb.Append('{');
        var fields = JsonTypeInfo.Of(value.GetType()).Fields;
        for (var i = 0; i < fields.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            var field = fields[i];
            sb.Append('"').Append(field.Name).Append("\":");
            // A static field belongs to no instance, so it is read with a null target.
            Write(sb, field.GetValue(field.IsStatic ? null : value), depth + 1);
        }

        sb.Append('}');
    }

    // A record that holds itself would otherwise recurse until the process dies; the reader refuses
    // deeper text anyway.
    private static void Nest(int depth)
    {
        // The outermost container has depth 0, so 64 nested containers pass and the 65th, at depth
        // 64, throws.
        if (depth >= JsonTreeReader.MaxDepth)
        {
            throw new InvalidOperationException($"values nested deeper than {JsonTreeReader.MaxDepth} levels (a value that holds itself?) cannot be written as JSON");
        }
    }

    private static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        // Start of the plain characters not yet copied. For a, newline, b: at index 1 the a is
        // copied and run becomes 2, then the escape is added, and the append after the loop copies
        // the b.
        var run = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c is >= ' ' and <= '~' and not '"' and not '\\')
            {
                continue;
            }

            // Plain characters go out in runs; a tile string is thousands of them.
            sb.Append(s, run, i - run);
            run = i + 1;
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\b':
                    sb.Append("\\b");
                    break;
                case '\f':
                    sb.Append("\\f");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                default:
                    sb.Append("\\u").Append(Hex[c >> 12]).Append(Hex[(c >> 8) & 0xF]).Append(Hex[(c >> 4) & 0xF]).Append(Hex[c & 0xF]);
                    break;
            }
        }

        sb.Append(s, run, s.Length - run).Append('"');
    }
}
