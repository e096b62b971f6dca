/*
 * Picks the axes UiScrollView keeps in drags and bounds corrections.
 */
namespace Velmora.Engine.Ui.Controls;

public enum UiScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}
