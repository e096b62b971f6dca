using System.Collections;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Engine.Timing;

namespace Velmora.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object.
/// Lifecycle: Awake (once, when the object is first active) → OnEnable (each time it becomes active and
/// enabled) → Start (once, at the start of the next frame) → Update each frame → LateUpdate each frame →
/// OnDisable (each time it stops being active and enabled) → OnDestroy (once).
/// Pitfalls: a component added during a frame gets its first Update in the next frame; Destroy takes
/// effect at the end of the frame, and a component marked for destruction gets no further steps; routines
/// end when the object is deactivated, but not when only the component is disabled.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Runtime Runtime => SceneObject.Runtime;

    public Clock Clock => SceneObject.Runtime.Clock;

    public InputState Input => SceneObject.Runtime.Input;

    public Log Log => SceneObject.Runtime.Log;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Runtime.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsEnabledNow;

    /// <summary>True once the component has been destroyed, or marked for destruction this frame.</summary>
    public bool IsDestroyed => DestroyPending || Destroyed;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool IsEnabledNow { get; set; }

    internal bool DestroyPending { get; set; }

    internal bool Destroyed { get; set; }

    internal ComponentTypeInfo TypeInfo { get; set; } = null!;

    /// <summary>This component's routines still in the runtime's step list; none until it starts one.</summary>
    internal List<Timing.Routine>? Routines { get; set; }

    public static bool IsAlive(Component? c) => c is not null && !c.IsDestroyed;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    public Routine StartRoutine(IEnumerator body, string? name = null) => Runtime.StartRoutine(this, body, name);

    /// <summary>Starts the routine method of this name (taking no argument or one), so it can be stopped by name.</summary>
    public Routine StartRoutine(string methodName, object? argument = null)
    {
        var method = TypeInfo.FindRoutine(methodName)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        var args = method.GetParameters().Length == 0 ? null : new[] { argument };
        var body = (IEnumerator)method.Invoke(this, args)!;
        return Runtime.StartRoutine(this, body, methodName);
    }

    public void StopRoutine(string name) => Runtime.StopRoutines(this, name);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            Runtime.StopRoutine(routine);
        }
    }

    public void StopAllRoutines() => Runtime.StopRoutines(this, null);

    /// <summary>Calls the method of this name with no argument or one; false when there is none.</summary>
    internal bool CallByName(string method, object? argument)
    {
        var m = TypeInfo.FindMethod(method, argument is not null);
        if (m is null)
        {
            return false;
        }

        m.Invoke(this, m.GetParameters().Length == 0 ? null : [argument]);
        return true;
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
