using Velmora.Engine.Core;
using Velmora.Engine.Input;

namespace Velmora.Game.Ui;

/// <summary>F11 switches the window between full screen and a window, on every screen.</summary>
public sealed class FullScreenKey : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F11))
        {
            Runtime.Screen.ToggleFullScreen();
        }
    }
}
