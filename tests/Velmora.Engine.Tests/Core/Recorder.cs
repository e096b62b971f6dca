/*
 * Lets tests check call order across several objects: recorders given the same list write into one
 * common sequence.
 */
using Velmora.Engine.Core;

namespace Velmora.Engine.Tests.Core;

/// <summary>Writes each lifecycle call as "name.Step" into a shared list.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own, so calls made before a test assigns the shared list do not
    /// reach it.
    /// </summary>
    public List<string> Calls { get; set; } = [];

    public Action<Recorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Calls.Add($"{Name}.Awake");

    protected internal override void OnEnable() => Calls.Add($"{Name}.OnEnable");

    protected internal override void Start() => Calls.Add($"{Name}.Start");

    protected internal override void Update()
    {
        Calls.Add($"{Name}.Update");
        // Runs after the entry is written, so Update is recorded even when the callback throws.
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Calls.Add($"{Name}.LateUpdate");

    protected internal override void OnDisable() => Calls.Add($"{Name}.OnDisable");

    protected internal override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
}
