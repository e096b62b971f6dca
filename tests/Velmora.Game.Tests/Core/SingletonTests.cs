/*
 * Checks two ways of reaching a component through a static Instance. SceneSingleton only searches
 * the current runtime and gives null when nothing is there, while Singleton creates the missing
 * object, keeps it across scene changes and refuses once it has been destroyed. Both keep their
 * state per runtime, so every test starts afresh with its own TestRuntime. GetOrAddComponent is
 * covered here too.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void SceneSingletonFindsNothingAndCreatesNothing()
    {
        using var t = new TestRuntime();

        Assert.Null(Board.Instance);
        Assert.Empty(t.Runtime.Roots);
        Assert.Empty(t.Log.Entries);
    }

    [Fact]
    public void SceneSingletonSearchesAgainAfterItsObjectIsDestroyed()
    {
        using var t = new TestRuntime();
        var first = t.Add<Board>("first");
        // This read lets the singleton remember its component, so the next one has to notice that
        // the remembered object is gone.
        Assert.Same(first, Board.Instance);

        t.Runtime.DestroyImmediate(first.SceneObject);
        Assert.Null(Board.Instance);

        var second = t.Add<Board>("second");
        Assert.Same(second, Board.Instance);
    }

    [Fact]
    public void SceneSingletonsOfTwoRuntimesStayApart()
    {
        using var a = new TestRuntime();
        var inA = a.Add<Board>("a");
        using var b = new TestRuntime();
        var inB = b.Add<Board>("b");

        // The runtime created last is current, so b answers until MakeCurrent switches back to a.
        Assert.Same(inB, Board.Instance);
        a.Runtime.MakeCurrent();
        Assert.Same(inA, Board.Instance);
    }

    [Fact]
    public void SingletonIsCreatedOnceAndSurvivesSceneChanges()
    {
        using var t = new TestRuntime();

        var made = Flags.Instance;

        Assert.NotNull(made);
        Assert.Equal("(singleton) " + typeof(Flags).FullName, made.SceneObject.Name);
        Assert.True(made.SceneObject.SurvivesSceneChange);
        Assert.Same(made, Flags.Instance);
        // Awake reads Instance while the object is still being created. It must get that same
        // component, since a lookup that saw nothing yet would start creating another.
        Assert.Same(made, made.SeenInAwake);
        // Single proves that the repeated reads, including the one in Awake, created and logged
        // just once.
        Assert.Single(t.Log.Entries, e => e.Level == LogLevel.Info && e.Message.StartsWith("[Singleton] An instance of Flags is needed in the scene, so '", StringComparison.Ordinal));
    }

    [Fact]
    public void SingletonUsesOneAlreadyInTheScene()
    {
        using var t = new TestRuntime();
        var placed = t.Add<Timer>("placed");

        Assert.Same(placed, Timer.Instance);
        Assert.True(t.Log.Contains(LogLevel.Info, "[Singleton] Using instance already created: placed"));
    }

    [Fact]
    public void SingletonReportsDuplicatesAndUsesTheFirst()
    {
        using var t = new TestRuntime();
        var first = t.Add<Timer>("one");
        t.Add<Timer>("two");

        Assert.Same(first, Timer.Instance);
        // The duplicate is only reported: the first component added is still returned.
        Assert.True(t.Log.Contains(LogLevel.Error, "[Singleton] Something went really wrong  - there should never be more than 1 singleton!"));
    }

    [Fact]
    public void DestroyedSingletonRefusesForGoodEvenWhenANewOneIsPlaced()
    {
        using var t = new TestRuntime();
        // Instance has to be read first, so that the singleton exists and its destruction can be
        // recorded.
        var made = Flags.Instance!;
        t.Runtime.DestroyImmediate(made.SceneObject);
        t.Add<Flags>("late");

        // The refusal wins over the search: a living Flags is in the scene and Instance still
        // returns null.
        Assert.Null(Flags.Instance);
        Assert.True(t.Log.Contains(LogLevel.Warning, "[Singleton] Instance 'Flags' already destroyed on application quit. Won't create again - returning null."));
    }

    [Fact]
    public void RefusalInOneRuntimeDoesNotReachAnother()
    {
        using var a = new TestRuntime();
        // The destruction leaves the refusal in runtime a; b becomes current on the next line and
        // must create its own instance.
        a.Runtime.DestroyImmediate(Flags.Instance!.SceneObject);
        using var b = new TestRuntime();

        Assert.NotNull(Flags.Instance);
    }

    [Fact]
    public void GetOrAddComponentAddsOnlyWhenMissing()
    {
        using var t = new TestRuntime();
        var board = t.Add<Board>("b");

        var added = board.GetOrAddComponent<Flags>();

        // The second call has to find the component added by the first, on the same object as the
        // board.
        Assert.Same(added, board.GetOrAddComponent<Flags>());
        Assert.Same(board.SceneObject, added.SceneObject);
    }

    private sealed class Board : SceneSingleton<Board>
    {
    }

    private sealed class Flags : Singleton<Flags>
    {
        public Flags? SeenInAwake { get; private set; }

        protected override void Awake() => SeenInAwake = Instance;
    }

    private sealed class Timer : Singleton<Timer>
    {
    }
}
