/*
 * Direction values for AlignChild, whose field starts at Left, not at the zero value Up.
 */
namespace Velmora.Game.Ui;

public enum EAlignDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Forward = 4,
    Back = 5,
}
