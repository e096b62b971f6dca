using System.Collections;
using Velmora.Engine.Assets;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Storage;
using Velmora.Engine.Timing;

namespace Velmora.Engine.Core;

/// <summary>
/// One running game: its objects, clock, input, log and services. Nothing here is static; tests make a
/// runtime each and step it frame by frame.
///
/// Frame order (do not change it silently): input snapshot → clock advance → start of new components →
/// per-frame steps (creation order) → routines → late steps → draw → end-of-frame routines → deferred
/// destroys → a scene load asked for during the frame.
/// </summary>
public sealed class Runtime
{
    /// <summary>
    /// Each thread has its own value, so runtimes stepped on different threads do not replace one
    /// another; a thread that has made or stepped none reads null.
    /// </summary>
    [ThreadStatic]
    private static Runtime? current;

    /// <summary>
    /// Holds roots in the order they arrived: an object moved back to the root goes to the end,
    /// whatever its Id.
    /// </summary>
    private readonly List<SceneObject> roots = [];
    private readonly List<Camera> cameras = [];
    /// <summary>
    /// A sorted copy, so that the camera list itself keeps its registration order.
    /// </summary>
    private readonly List<Camera> cameraOrder = [];
    /// <summary>
    /// Reused and refilled for each camera, so its contents mean something only inside one pass of
    /// BuildDrawList.
    /// </summary>
    private readonly List<Renderer> rendererScratch = [];
    private readonly Dictionary<Type, object> state = [];
    private readonly RoutineScheduler routines;
    private long nextObjectId;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        var env = options.Environment ?? RuntimeOptions.ProcessEnvironment();
        Platform = options.Platform ?? new HeadlessPlatform();
        Clock = new Clock();
        Log = new Log(() => Clock.FrameCount);
        Lifecycle = new Lifecycle(this, Log);
        routines = new RoutineScheduler(Clock, Log);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld();
        Templates = new TemplateRegistry();
        Screen = new Screen(Platform);
        App = new App(Platform, env);
        Vibration = new Vibration();
        Assets = new AssetStore(options.ResourcesRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"), Log);
        if (options.DataPath is { } data)
        {
            DataFolder = new DataFolder(data);
        }

        WriteBehind = options.WriteBehind;
        Prefs = new Prefs(DataFolder is null ? null : DataFolder.FileFor(Prefs.FileName), Log);
        MakeCurrent();
    }

    /// <summary>
    /// The runtime last stepped or made on this thread. Only the game's access points that must be static
    /// (scene singletons) use it; everything else reaches its runtime through its scene object.
    /// </summary>
    public static Runtime? Current => current;

    public IPlatform Platform { get; }

    public Clock Clock { get; }

    public InputState Input { get; } = new();

    public IInputSource InputSource { get; set; } = new NoInput();

    public Log Log { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public TemplateRegistry Templates { get; }

    public AssetStore Assets { get; }

    public DataFolder? DataFolder { get; }

    public Prefs Prefs { get; }

    /// <summary>Whether saves that may lag the frame are written on a worker; see <see cref="RuntimeOptions.WriteBehind"/>.</summary>
    public bool WriteBehind { get; }

    public Screen Screen { get; }

    public App App { get; }

    public Vibration Vibration { get; }

    public ISoundDevice Sound => Platform.Sound;

    public DrawList DrawList { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>True between the start and the end of <see cref="Step"/>.</summary>
    public bool InFrame { get; private set; }

    public int RoutineCount => routines.Count;

    internal Lifecycle Lifecycle { get; }

    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame that lasted the given real time.</summary>
    public void Step(double realSeconds)
    {
        // Done on each step, so that two runtimes stepped in turn on one thread each find
        // themselves in Current while their own components run.
        MakeCurrent();
        InFrame = true;
        try
        {
            var frame = Input.Frame;
            // Clearing must come before Fill; the other way round it would wipe edges the source
            // has just reported.
            frame.ClearEdges();
            InputSource.Fill(frame);
            Clock.Advance(realSeconds);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            routines.StepFrame();
            Lifecycle.RunLateUpdates();
            BuildDrawList();
            routines.StepEndOfFrame();
            Lifecycle.RunDeferredDestroys();
        }
        finally
        {
            // Reset even when a phase throws; otherwise later scene loads would be taken for
            // requests made within a frame and only be queued.
            InFrame = false;
        }

        // Runs once InFrame is false, so a Load called by the scene's builder happens at once.
        // Requests overwrite one another, so the last one made in a frame wins. If a phase throws,
        // this is not reached and the request waits for the next step that completes.
        Scenes.RunPending();
    }

    /// <summary>Steps frames of a fixed length.</summary>
    public void StepFrames(int frames, double frameSeconds = 1.0 / 30.0)
    {
        // Each pass is a full Step, so 30 frames at the default length advance by one second of
        // real time. A count of zero or less does nothing.
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Runs a block that builds objects; their components wake together when it ends.</summary>
    public T Build<T>(Func<T> build)
    {
        // BeginBuild and EndBuild must pair up, hence the finally: a builder that throws still
        // closes its build.
        Lifecycle.BeginBuild();
        try
        {
            return build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>Destroys at the end of the frame; the object counts as destroyed at once.</summary>
    public void Destroy(SceneObject o) => Lifecycle.Destroy(o);

    public void Destroy(Component c) => Lifecycle.Destroy(c);

    public void DestroyImmediate(SceneObject o)
    {
        // The second call also carries out destroys queued earlier for other objects, without
        // waiting for the end of the frame.
        Lifecycle.DestroyNow(o);
        Lifecycle.RunDeferredDestroys();
    }

    /// <summary>The first component of the type among the loaded objects, depth first in creation order.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        // Roots are tried in list order and the search stops at the first hit. An inactive root
        // hides its whole tree unless inactive objects are included.
        foreach (var r in roots)
        {
            if (!r.IsDestroyed && r.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var r in roots)
        {
            if (!r.IsDestroyed)
            {
                r.GetComponentsInChildren(list, includeInactive);
            }
        }

        return list;
    }

    /// <summary>
    /// Matches the exact, case-sensitive name and, unlike the component searches, finds inactive
    /// objects too. With duplicate names the first one met depth first is returned.
    /// </summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var r in roots)
        {
            if (FindByName(r, name) is { } o)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>State that belongs to this runtime, one instance per type (for example a singleton cache).</summary>
    public T GetState<T>()
        where T : class, new()
    {
        // The key is the exact type argument, so a base class and a class derived from it get
        // separate instances. The instance is made on first request and kept as long as the
        // runtime.
        if (!state.TryGetValue(typeof(T), out var s))
        {
            s = new T();
            state[typeof(T)] = s;
        }

        return (T)s;
    }

    internal Routine StartRoutine(Component owner, IEnumerator body, string? name)
    {
        // The routine is made before the check so that a refused start still returns an object,
        // already stopped, and callers need no null test.
        var routine = new Routine(owner, name, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"routine {name ?? "(unnamed)"} not started: {owner.SceneObject.Name} is inactive");
            routine.Stop();
            return routine;
        }

        routines.Start(routine);
        return routine;
    }

    internal void StopRoutines(Component owner, string? name) => routines.StopOwned(owner, name);

    internal void StopRoutine(Routine routine) => routines.Stop(routine);

    /// <summary>
    /// Increments before returning, so the first object gets 1 and the next 2; ids are not reused,
    /// which lets sorting use them to break ties.
    /// </summary>
    internal long NextObjectId() => ++nextObjectId;

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void RegisterCamera(Camera c)
    {
        // A camera listed twice would have its whole view drawn twice in a frame.
        if (!cameras.Contains(c))
        {
            cameras.Add(c);
        }
    }

    internal void UnregisterCamera(Camera c) => cameras.Remove(c);

    private static SceneObject? FindByName(SceneObject o, string name)
    {
        if (o.Name == name && !o.IsDestroyed)
        {
            return o;
        }

        foreach (var c in o.ChildList)
        {
            if (FindByName(c, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void BuildDrawList()
    {
        DrawList.Clear();
        cameraOrder.Clear();
        cameraOrder.AddRange(cameras);
        // Lower depth draws first and equal depths go by Id, because List.Sort does not keep the
        // order of equal items. Cameras with (depth, Id) of (1, 5), (0, 9) and (1, 2) are drawn as
        // 9, 2, 5.
        cameraOrder.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.SceneObject.Id.CompareTo(b.SceneObject.Id));
        foreach (var cam in cameraOrder)
        {
            var r = cam.PixelRect;
            // Camera rectangles measure y from the bottom and the window from the top, so y is
            // flipped: with a screen height of 600, a rectangle from Y 0 to YMax 150 starts at
            // window y 450.
            var window = new Rect(r.X, Screen.Height - r.YMax, r.Width, r.Height);
            if (cam.ClearFlags == CameraClear.SolidColor)
            {
                DrawList.AddClear(window, cam.BackgroundColor);
            }

            rendererScratch.Clear();
            foreach (var root in roots)
            {
                CollectRenderers(root, cam);
            }

            // The same tie rule as for cameras: equal sorting orders fall back to Id, so
            // overlapping renderers do not swap places between frames.
            rendererScratch.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.SceneObject.Id.CompareTo(b.SceneObject.Id));
            DrawList.PushClip(window);
            foreach (var renderer in rendererScratch)
            {
                // Caught per renderer, so one failure is logged while the others still draw and
                // PopClip below still matches its PushClip.
                try
                {
                    renderer.Draw(cam, DrawList);
                }
                catch (Exception e)
                {
                    Log.Error($"{renderer.GetType().Name} on {renderer.SceneObject.Name} failed to draw: {e}");
                }
            }

            DrawList.PopClip();
        }
    }

    private void CollectRenderers(SceneObject o, Camera cam)
    {
        // Returning here leaves out the whole subtree, not just this object.
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            // Visibility is tested for each object by itself: a camera that does not see a parent
            // may still see its children.
            if (comps[i] is Renderer r && r.IsEnabledNow && cam.Sees(o))
            {
                rendererScratch.Add(r);
            }
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectRenderers(children[i], cam);
        }
    }
}
