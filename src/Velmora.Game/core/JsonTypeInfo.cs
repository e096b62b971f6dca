/*
 * Reflects over a type to find its serializable fields and, for collections, the element, key and
 * value types. Of is the only way in: it returns the cached instance or runs the private
 * constructor, which fills all properties. They have no setters, so one instance can serve several
 * threads.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Game.Core;

/// <summary>What the mapper needs to know of a type, worked out once per type.</summary>
internal sealed class JsonTypeInfo
{
    private static readonly ConcurrentDictionary<Type, JsonTypeInfo> Cache = new();

    private JsonTypeInfo(Type type)
    {
        Fields = PublicFields(type);
        // T[] also implements IList<T>, so arrays are excluded by hand and keep a null
        // ListElement. The pattern also fails on null, which covers untyped lists such as
        // ArrayList.
        if (!type.IsArray && typeof(IList).IsAssignableFrom(type) && GenericArguments(type, typeof(IList<>)) is [var element])
        {
            ListElement = element;
        }

        if (typeof(IDictionary).IsAssignableFrom(type) && GenericArguments(type, typeof(IDictionary<,>)) is [var key, var value])
        {
            DictionaryKey = key;
            DictionaryValue = value;
        }
    }

    /// <summary>Public fields, instance and static, base class first, each class in declaration order; constants left out.</summary>
    public FieldInfo[] Fields { get; }

    public Type? ListElement { get; }

    public Type? DictionaryKey { get; }

    public Type? DictionaryValue { get; }

    public static JsonTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new JsonTypeInfo(t));

    private static FieldInfo[] PublicFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var own = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly);
            // Reflection promises no order for GetFields; metadata tokens rise in declaration
            // order, which keeps the output stable.
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            fields.AddRange(own.Where(static f => !f.IsLiteral));
        }

        return [.. fields];
    }

    private static Type[]? GenericArguments(Type type, Type generic)
    {
        // GetInterfaces does not list the type itself, so a type that is the generic interface is
        // tested first.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == generic)
        {
            return type.GetGenericArguments();
        }

        foreach (var i in type.GetInterfaces())
        {
            if (i.IsGenericType && i.GetGenericTypeDefinition() == generic)
            {
                return i.GetGenericArguments();
            }
        }

        return null;
    }
}
