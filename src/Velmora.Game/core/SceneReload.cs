using Velmora.Engine.Core;

namespace Velmora.Game.Core;

/// <summary>
/// Loads a scene through whatever shows the player the game is busy (the loading indicator registers
/// itself here while it can show); without one the scene loads at once. Callers need not know the
/// indicator.
/// </summary>
public static class SceneReload
{
    public static void Load(Runtime runtime, string scene)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetState<SceneReloadSlot>().Indicator is { } indicator && indicator(scene))
        {
            return;
        }

        runtime.Scenes.Load(scene);
    }
}
