using System.Collections;
using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>
/// Maps JSON text onto typed records, lists and dictionaries (public fields by exact name) and writes
/// them back as compact JSON. Malformed text reads as none; every other problem is thrown to the caller.
/// </summary>
public static class Json
{
    /// <summary>A new T filled from the text; none when the text is malformed or the JSON null.</summary>
    public static T? Deserialize<T>(string? json) => Deserialize<T>(json, null);

    /// <summary>The same, with the text's origin (a file's name) for the lines the mapping logs.</summary>
    public static T? Deserialize<T>(string? json, string? origin)
    {
        object? destination = Activator.CreateInstance<T>();
        var tree = Deserialize(json);
        if (tree is not null)
        {
            var fits = JsonTypeInfo.Of(typeof(T)).ListElement is not null ? tree is IList : tree is IDictionary;
            if (!fits)
            {
                throw new InvalidCastException($"a JSON {KindOf(tree)} cannot be read as {typeof(T).Name}");
            }
        }

        Deserialize(ref destination, typeof(T), tree, origin);
        return tree is null ? default : (T?)destination;
    }

    /// <summary>Parses the text and maps it onto the destination.</summary>
    public static void Deserialize(ref object? destination, Type type, string? json) =>
        Deserialize(ref destination, type, Deserialize(json));

    /// <summary>The plain tree of the text; none for a null or malformed text.</summary>
    public static object? Deserialize(string? json) =>
        json is not null && JsonTreeReader.TryParse(json, out var tree) ? tree : null;

    /// <summary>Maps a plain tree value onto an existing destination of the given declared type.</summary>
    public static void Deserialize(ref object? destination, Type type, object? source) => Deserialize(ref destination, type, source, null);

    /// <summary>
    /// The same, with the tree's origin (a file's name) for the lines the mapping logs. A value that does not
    /// convert throws with the field it was meant for ("RawMapData.rows: …").
    /// </summary>
    public static void Deserialize(ref object? destination, Type type, object? source, string? origin)
    {
        ArgumentNullException.ThrowIfNull(type);
        switch (source)
        {
            case IDictionary obj:
                MapObject(ref destination, type, obj, origin);
                return;
            case IList array when destination is not null && ListElementOf(type, destination) is { } element:
                MapArray((IList)destination, element, array, origin);
                return;
            case IList when destination is not null && destination.GetType() != typeof(object):
                throw new InvalidCastException($"a JSON array cannot be read into {destination.GetType().Name}");
        }

        if (destination is not null && JsonScalar.IsScalar(destination.GetType()))
        {
            destination = JsonScalar.Convert(source, destination.GetType());
            return;
        }

        destination = source;
    }

    /// <summary>A fresh default value: the empty string, zero, false, or a new instance.</summary>
    public static object? CreateInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type == typeof(string) ? string.Empty : Activator.CreateInstance(type);
    }

    /// <summary>Compact JSON text of the value.</summary>
    public static string Serialize(object? value) => JsonTextWriter.Write(value);

    private static void MapObject(ref object? destination, Type type, IDictionary source, string? origin)
    {
        if (destination is null || destination.GetType() == typeof(object))
        {
            destination = source;
            return;
        }

        var runtimeType = destination.GetType();
        if (destination is IDictionary dictionary)
        {
            MapDictionary(dictionary, JsonTypeInfo.Of(type).DictionaryKey is not null && type.IsInstanceOfType(destination) ? type : runtimeType, source, origin);
            return;
        }

        // A scalar or a list has no fields to fill.
        if (JsonScalar.IsScalar(runtimeType) || JsonTypeInfo.Of(runtimeType).ListElement is not null)
        {
            return;
        }

        var recordType = type.IsInstanceOfType(destination) ? type : runtimeType;
        var fields = JsonTypeInfo.Of(recordType).Fields;
        foreach (var field in fields)
        {
            if (field.IsStatic && field.IsInitOnly)
            {
                continue;
            }

            if (!TryGetMember(source, field.Name, out var value))
            {
                continue;
            }

            var owner = field.IsStatic ? null : destination;
            var current = field.GetValue(owner);
            if (value is null)
            {
                Runtime.Current?.Log.Error($"Please Create Constructor in your class: {origin ?? "the JSON text"} gives null for the field {recordType.Name}.{field.Name} ({field.FieldType.Name})");
            }

            current ??= CreateInstance(field.FieldType);
            try
            {
                Deserialize(ref current, field.FieldType, value, origin);
            }
            catch (FormatException e)
            {
                throw new FormatException(FieldPrefix(recordType, field.Name) + e.Message, e);
            }
            catch (OverflowException e)
            {
                throw new OverflowException(FieldPrefix(recordType, field.Name) + e.Message, e);
            }
            catch (InvalidCastException e)
            {
                throw new InvalidCastException(FieldPrefix(recordType, field.Name) + e.Message, e);
            }

            field.SetValue(owner, Fit(current, field.FieldType, recordType.Name + "." + field.Name));
        }
    }

    private static void MapDictionary(IDictionary destination, Type type, IDictionary source, string? origin)
    {
        var info = JsonTypeInfo.Of(type);
        var keyType = info.DictionaryKey ?? typeof(object);
        var valueType = info.DictionaryValue ?? typeof(object);
        foreach (DictionaryEntry entry in source)
        {
            var key = CreateInstance(keyType);
            Deserialize(ref key, key?.GetType() ?? keyType, entry.Key, origin);
            var value = CreateInstance(valueType);
            Deserialize(ref value, value?.GetType() ?? valueType, entry.Value, origin);
            destination.Add(Fit(key, keyType, "a key")!, Fit(value, valueType, "a value"));
        }
    }

    private static void MapArray(IList destination, Type elementType, IList source, string? origin)
    {
        destination.Clear();
        foreach (var item in source)
        {
            var element = CreateInstance(elementType);
            Deserialize(ref element, elementType, item, origin);
            destination.Add(Fit(element, elementType, "an element"));
        }
    }

    private static string FieldPrefix(Type record, string field) => record.Name + "." + field + ": ";

    private static Type? ListElementOf(Type type, object destination) =>
        JsonTypeInfo.Of(destination.GetType()).ListElement is null
            ? null
            : JsonTypeInfo.Of(type).ListElement ?? JsonTypeInfo.Of(destination.GetType()).ListElement;

    private static bool TryGetMember(IDictionary source, string name, out object? value)
    {
        if (source is Dictionary<string, object?> tree)
        {
            return tree.TryGetValue(name, out value);
        }

        if (source.Contains(name))
        {
            value = source[name];
            return true;
        }

        value = null;
        return false;
    }

    // A value of another kind than its slot (a JSON array for a number, a number for an enumeration)
    // is the caller's cast error, not an argument error from reflection.
    private static object? Fit(object? value, Type type, string slot)
    {
        if (value is null)
        {
            return type.IsValueType && Nullable.GetUnderlyingType(type) is null ? Activator.CreateInstance(type) : null;
        }

        if (!type.IsInstanceOfType(value))
        {
            throw new InvalidCastException($"a JSON {KindOf(value)} cannot fill {slot} of type {type.Name}");
        }

        return value;
    }

    private static string KindOf(object? value) => value switch
    {
        null => "null",
        IDictionary => "object",
        IList => "array",
        string => "string",
        bool => "bool",
        _ => "number",
    };
}
