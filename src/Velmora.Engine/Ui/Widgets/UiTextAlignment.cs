/*
 * Chooses which side UiLabel lines up its text lines on.
 */
namespace Velmora.Engine.Ui.Widgets;

public enum UiTextAlignment
{
    Left,
    Center,
    Right,
}
