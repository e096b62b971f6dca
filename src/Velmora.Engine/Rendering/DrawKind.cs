namespace Velmora.Engine.Rendering;

public enum DrawKind
{
    /// <summary>Fill <see cref="DrawCommand.Rect"/> with <see cref="DrawCommand.Color"/>.</summary>
    Clear,

    /// <summary>A textured (or, with no texture, flat) quad.</summary>
    Quad,

    /// <summary>A line of text at <see cref="DrawCommand.P0"/> (its top-left corner).</summary>
    Text,

    /// <summary>Clip later commands to <see cref="DrawCommand.Rect"/> intersected with the clip in force.</summary>
    PushClip,

    /// <summary>Restore the clip in force before the matching push.</summary>
    PopClip,
}
