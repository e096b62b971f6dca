using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Velmora.Game.Core;

/// <summary>
/// Parses JSON text into plain values: objects as ordered string-keyed dictionaries (a repeated key keeps
/// its last value), arrays as lists, strings, 64-bit integers, 64-bit floats, bools and null.
/// </summary>
internal static class JsonTreeReader
{
    // Deeper nesting is refused by the reader, which also bounds the mapper's recursion.
    public const int MaxDepth = 64;

    private static readonly JsonReaderOptions Options = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>The tree of the text, or false when the text is not one well-formed JSON value.</summary>
    public static bool TryParse(string text, out object? tree)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(text, buffer);
            var reader = new Utf8JsonReader(buffer.AsSpan(0, length), Options);
            if (!reader.Read())
            {
                tree = null;
                return false;
            }

            tree = ReadValue(ref reader);
            // The reader refuses anything after the first value except blanks.
            if (reader.Read())
            {
                tree = null;
                return false;
            }

            return true;
        }
        catch (JsonException)
        {
            tree = null;
            return false;
        }
        catch (InvalidOperationException)
        {
            // A string escape naming half a surrogate pair cannot become text.
            tree = null;
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new Dictionary<string, object?>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    obj[key] = ReadValue(ref reader);
                }

                return obj;
            case JsonTokenType.StartArray:
                var list = new List<object?>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    list.Add(ReadValue(ref reader));
                }

                return list;
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                return ReadNumber(reader.ValueSpan);
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            default:
                return null;
        }
    }

    private static object ReadNumber(ReadOnlySpan<byte> text)
    {
        if (text.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0
            && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return whole;
        }

        // A fraction, an exponent, or a whole number past the 64-bit range.
        return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }
}
