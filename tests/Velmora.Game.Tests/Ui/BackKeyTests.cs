/*
 * Checks which BackKey handler answers an Escape press when several are active, when one is hidden
 * or shown, and when its target is missing or destroyed. Handler builds an object whose key calls
 * a Counter, Press plays a full press and release, and the counts show who reacted. The handlers
 * register in the static BackKey.backKeyList, where the tests expect only those of their own
 * runtime.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Game.Ui;

namespace Velmora.Game.Tests.Ui;

public sealed class BackKeyTests
{
    [Fact]
    public void OnlyTheLastActivatedHandlerReactsAndTheEarlierOneTakesOverWhenItGoes()
    {
        var runtime = new Runtime();
        var input = new ScriptedInput();
        runtime.InputSource = input;
        var board = Handler(runtime, "board");
        var popup = Handler(runtime, "popup");
        // Lets the handlers start before the first press.
        runtime.Step(1.0 / 30);

        Press(runtime, input);
        Assert.Equal((0, 1), (board.Calls, popup.Calls));

        // Hiding the object takes its handler off the list, which leaves the board's as the last
        // one.
        popup.SceneObject.SetActive(false);
        Press(runtime, input);
        Assert.Equal((1, 1), (board.Calls, popup.Calls));
        Assert.Equal([board.SceneObject.GetComponent<BackKey>()!], BackKey.backKeyList);
    }

    [Fact]
    public void APopupShownAgainByTheBackKeyDoesNotTakeThatSamePressAsItsOwn()
    {
        var runtime = new Runtime();
        var input = new ScriptedInput();
        runtime.InputSource = input;
        var board = Handler(runtime, "board");
        var popup = Handler(runtime, "popup");
        runtime.Step(1.0 / 30);
        popup.SceneObject.SetActive(false);
        board.Then = () => popup.SceneObject.SetActive(true);

        // The popup's handler already started, so it steps in the frame that showed it.
        Press(runtime, input);
        Assert.Equal((1, 0), (board.Calls, popup.Calls));
        Assert.True(popup.SceneObject.ActiveSelf);

        Press(runtime, input);
        Assert.Equal((1, 1), (board.Calls, popup.Calls));
    }

    [Fact]
    public void HandlerWithoutTargetOrMethodDoesNothing()
    {
        var runtime = new Runtime();
        var input = new ScriptedInput();
        runtime.InputSource = input;
        var o = runtime.CreateObject("lonely");
        o.AddComponent<BackKey>();
        runtime.Step(1.0 / 30);
        Press(runtime, input);
        // A key with nothing to call still registers; the press merely has no effect.
        Assert.Single(BackKey.backKeyList);
    }

    [Fact]
    public void ABoundHandlerCallsOnlyItsOperationAndNothingOnceItsOwnerIsGone()
    {
        var runtime = new Runtime();
        var input = new ScriptedInput();
        runtime.InputSource = input;
        var o = runtime.CreateObject("popup");
        var owner = o.AddComponent<Counter>();
        // A second component of the same type, with an OnBack of its own, shows that a bound key
        // doesn't look up a method by name.
        var sameName = o.AddComponent<Counter>();
        var key = o.AddComponent<BackKey>();
        var bound = 0;
        key.Bind(owner, () => bound++);
        runtime.Step(1.0 / 30);

        Press(runtime, input);
        Assert.Equal((1, 0, 0), (bound, owner.Calls, sameName.Calls));

        // Destroys only the owner component. The key and its object stay, so the press still
        // arrives but must not run the bound action.
        runtime.Destroy(owner);
        Press(runtime, input);
        Assert.Equal(1, bound);
    }

    /// <summary>
    /// Order of creation matters to callers: the handler made last is the one that answers first.
    /// </summary>
    private static Counter Handler(Runtime runtime, string name)
    {
        var o = runtime.CreateObject(name);
        var counter = o.AddComponent<Counter>();
        var key = o.AddComponent<BackKey>();
        key.target = counter;
        key.methodName = nameof(Counter.OnBack);
        return counter;
    }

    /// <summary>
    /// The release gets its own frame, so that a following call counts as a new press and not as a
    /// key held down.
    /// </summary>
    private static void Press(Runtime runtime, ScriptedInput input)
    {
        input.KeyDown(Key.Escape);
        runtime.Step(1.0 / 30);
        input.KeyUp(Key.Escape);
        runtime.Step(1.0 / 30);
    }

    private sealed class Counter : Component
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Runs inside OnBack, letting a test change the scene while the press is still being
        /// handled.
        /// </summary>
        public Action? Then { get; set; }

        public void OnBack()
        {
            Calls++;
            Then?.Invoke();
        }
    }
}
