/*
 * Caches per component class whether it overrides Update or LateUpdate, and which method answers
 * to a name and argument count. Lifecycle reads the two flags when a component is added, so a
 * class without an override never enters that step list. Component uses the lookups to start
 * routines and call methods by name.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine.Core;

/// <summary>What the runtime needs to know of a component class, found once by reflection.</summary>
internal sealed class ComponentTypeInfo
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private readonly Type type;
    private readonly ConcurrentDictionary<(string, bool), MethodInfo?> methods = new();

    private ComponentTypeInfo(Type type)
    {
        this.type = type;
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    public MethodInfo? FindRoutine(string name)
    {
        // A method taking one argument is preferred over one taking none, and the return type is
        // checked only on the one chosen.
        var m = FindMethod(name, true) ?? FindMethod(name, false);
        return m is not null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) ? m : null;
    }

    // The factory takes the type as its argument: a lambda holding this would be a new delegate at every call.
    public MethodInfo? FindMethod(string name, bool withArgument) =>
        methods.GetOrAdd((name, withArgument), static (key, type) =>
        {
            // Climbing class by class finds private methods of base classes, which a single search
            // on the derived type would miss, and lets the most derived declaration win. A failed
            // search is cached as null.
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Members | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == key.Item1 && m.GetParameters().Length == (key.Item2 ? 1 : 0))
                    {
                        return m;
                    }
                }
            }

            return null;
        }, type);

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, Members, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
