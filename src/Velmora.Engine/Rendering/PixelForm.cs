namespace Velmora.Engine.Rendering;

/// <summary>
/// The smallest GPU form that shows a picture unchanged. The world map's pictures are white shapes whose
/// alpha is all they hold, and grey masks need no separate colour channels: on a software renderer the
/// GPU's copy lives in the process's memory, so four bytes a pixel where one would do is what it costs.
/// </summary>
public enum PixelForm
{
    Rgba,

    /// <summary>Every pixel grey (red, green and blue alike): two bytes, grey and alpha.</summary>
    GrayAlpha,

    /// <summary>Every pixel white whatever its alpha: one byte, the alpha.</summary>
    Alpha,
}
