/*
 * Applies one fixed size in two separate ways: ChangeResoultion sets it on the interface root,
 * while the button handler sets it on the screen and leaves the root alone.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Ui;

/// <summary>The interface's fixed design resolution, and the full-screen toggle at it.</summary>
public sealed class ViewResoution : SceneSingleton<ViewResoution>
{
    public const int DESIGN_WIDTH = 1152;
    public const int DESIGN_HEIGHT = 720;

    public UiRoot? uiroot;

    public void ChangeResoultion()
    {
        if (uiroot is null)
        {
            return;
        }

        uiroot.ManualWidth = DESIGN_WIDTH;
        uiroot.ManualHeight = DESIGN_HEIGHT;
        uiroot.FitHeight = true;
        uiroot.FitWidth = false;
    }

    public void OnFullScreenButtonClicked()
    {
        // Every click sets the size before toggling, whichever way the toggle goes.
        Runtime.Screen.SetResolution(DESIGN_WIDTH, DESIGN_HEIGHT);
        Runtime.Screen.ToggleFullScreen();
    }
}
