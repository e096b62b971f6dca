/*
 * Values for a camera's ClearFlags; SolidColor is zero, the enum's default.
 */
namespace Velmora.Engine.Rendering;

public enum CameraClear
{
    SolidColor,
    Nothing,
}
