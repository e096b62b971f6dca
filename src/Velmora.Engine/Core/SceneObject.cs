/*
 * Keeps the scene tree consistent: each object sits either in its parent's child list or in the
 * runtime's root list, and construction, SetParent and DetachForDestroy update both sides of that
 * link. Adding components, changing activation and destroying are handed to the runtime's
 * lifecycle. Lookups walk the component and child lists directly, in list order. World placement
 * lives in the Transform, which has to be told whenever the parent changes.
 */
namespace Velmora.Engine.Core;

/// <summary>
/// A node of the scene: a name, an active flag, a place in the tree, a transform and components.
/// Objects are made through a runtime and belong to it for life.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// In order of attachment; an object moved here from another parent goes to the end.
    /// </summary>
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    /// <summary>
    /// The object's own switch only. ActiveInHierarchy also depends on the ancestors, so an object
    /// can be switched on here and still be inactive.
    /// </summary>
    private bool activeSelf = true;

    public SceneObject(Runtime runtime, string name, SceneObject? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        Id = runtime.NextObjectId();
        if (parent is not null)
        {
            Parent = parent;
            parent.children.Add(this);
            // Copied once, at creation; SetParent later leaves the layer as it is.
            Layer = parent.Layer;
            // A new object's own flag is on, so its state in the tree is simply its parent's.
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
        else
        {
            ActiveInHierarchy = true;
            runtime.AddRoot(this);
        }
    }

    public Runtime Runtime { get; }

    /// <summary>Creation order: a stable key for sorting objects made in one runtime.</summary>
    public long Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0–31; cameras and ray tests choose layers by mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Stored, not worked out on each read, so changes of flag or parent must go through
    /// RefreshActivation.
    /// </summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Survives the loading of another scene.</summary>
    public bool SurvivesSceneChange { get; set; }

    /// <summary>True once destroyed, or marked for destruction this frame.</summary>
    public bool IsDestroyed => DestroyPending || Destroyed;

    internal bool DestroyPending { get; set; }

    internal bool Destroyed { get; set; }

    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    public static bool IsAlive(SceneObject? o) => o is not null && !o.IsDestroyed;

    public void SetActive(bool value)
    {
        // An unchanged value returns early, so activation is not refreshed for nothing.
        if (activeSelf == value || Destroyed)
        {
            return;
        }

        activeSelf = value;
        Runtime.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Moves this object under another parent (or to the root); by default its world placement stays.</summary>
    public void SetParent(SceneObject? parent, bool worldPlacementStays = true)
    {
        // Asking for the present parent changes nothing, not even the place among its siblings.
        if (parent == Parent || Destroyed)
        {
            return;
        }

        // Climbs from the new parent to the root before any list is touched, so a refused move
        // leaves the tree intact. With A over B over C, moving A under C visits C, B, then A, and
        // throws.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent!.Name}");
            }
        }

        // World values must be read before relinking; afterwards they would be worked out from the
        // new parent.
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;

        if (Parent is null)
        {
            Runtime.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            Runtime.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
        }

        // The cached world values still belong to the old parent, and so do those of the
        // descendants.
        Transform.ForceStale();
        if (worldPlacementStays)
        {
            // Turns the saved world scale into a local one axis by axis: a world scale of 6 under
            // a parent scale of 3 gives 2.
            var parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            Transform.Rotation = rotation;
            Transform.Position = position;
        }

        // The new parent may be active where the old one was not, or the reverse.
        Runtime.Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)Runtime.Lifecycle.Add(this, new T());

    /// <summary>
    /// The type needs a public parameterless constructor and must derive from Component; otherwise
    /// creation or the cast throws.
    /// </summary>
    public Component AddComponent(Type type) => Runtime.Lifecycle.Add(this, (Component)Activator.CreateInstance(type)!);

    /// <summary>
    /// Returns the first match in list order. T may be an interface or a base class.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // The null-forgiving mark only quiets the compiler: component is null whenever the method
        // returns false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, which lets GetComponentsInChildren gather
    /// a whole tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search of its whole branch.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts with this object itself, then climbs; active state is not considered.
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A descendant by a slash-separated path of child names ("Panel/Button").</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        // Empty parts are dropped, so "Panel//Button" equals "Panel/Button".
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            // Takes the first living child of that name and does not go back: if two children are
            // called Panel and only the second holds Button, "Panel/Button" gives null.
            foreach (var c in current.children)
            {
                if (c.Name == part && !c.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Calls the named method on every component that has one; returns how many were called.</summary>
    public int SendMessage(string method, object? argument = null)
    {
        var called = 0;
        // Iterates over a copy, because a called method may add or remove components, which would
        // break a loop over the live list. The test below skips those destroyed by an earlier
        // call.
        foreach (var c in components.ToArray())
        {
            if (!c.IsDestroyed && c.CallByName(method, argument))
            {
                called++;
            }
        }

        return called;
    }

    public void Destroy() => Runtime.Destroy(this);

    public override string ToString() => Name;

    /// <summary>
    /// Only unlinks the object from the tree; its own children stay attached to it.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent is null)
        {
            Runtime.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
            Parent = null;
        }
    }

    /// <summary>
    /// A zero divisor returns the dividend, so a parent flattened on one axis does not produce an
    /// infinite local scale: 6 by 3 gives 2, 6 by 0 gives 6.
    /// </summary>
    private static float Divide(float a, float b) => b == 0f ? a : a / b;
}
