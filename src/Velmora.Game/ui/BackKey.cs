using Velmora.Engine.Core;

namespace Velmora.Game.Ui;

/// <summary>
/// Routes the device back key (Escape) to the most recently activated handler only, so the top-most open
/// popup closes first. The handler list belongs to the runtime, so tests never share it.
/// </summary>
public sealed class BackKey : Component
{
    public Component? target;
    public string methodName = string.Empty;

    /// <summary>The operation bound in code (<see cref="Bind"/>); a press calls it directly instead of looking up <see cref="methodName"/>.</summary>
    public Action? operation;

    private int enabledFrame = -1;

    /// <summary>The active handlers, in the order they became active.</summary>
    public static List<BackKey> backKeyList => Runtime.Current?.GetState<BackKeyList>().Items ?? [];

    /// <summary>Makes a press call <paramref name="action"/> while <paramref name="owner"/> lives; the method's name is kept in <see cref="methodName"/>.</summary>
    public void Bind(Component owner, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        target = owner;
        operation = action;
        methodName = action.Method.Name;
    }

    protected override void OnEnable()
    {
        Runtime.GetState<BackKeyList>().Items.Add(this);
        enabledFrame = Clock.FrameCount;
    }

    protected override void OnDisable() => Runtime.GetState<BackKeyList>().Items.Remove(this);

    protected override void Update()
    {
        var list = Runtime.GetState<BackKeyList>().Items;
        // The press that showed this handler's popup (a kept one, shown again and stepped in the same frame) is not its to answer.
        if (list.Count == 0 || list[^1] != this || !Input.BackPressed || enabledFrame == Clock.FrameCount)
        {
            return;
        }

        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (operation is not null)
        {
            operation();
        }
        else if (!string.IsNullOrEmpty(methodName))
        {
            target.SceneObject.SendMessage(methodName);
        }
    }
}
