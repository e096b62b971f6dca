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

    /// <summary>Triangles of <see cref="DrawCommand.Mesh"/> with <see cref="DrawCommand.Texture"/> and <see cref="DrawCommand.Material"/>.</summary>
    Mesh,

    /// <summary>Blur what has been drawn so far inside <see cref="DrawCommand.Rect"/> (size and iterations in <see cref="DrawCommand.Params"/>).</summary>
    Blur,

    /// <summary>
    /// The commands up to the matching <see cref="EndLayer"/> draw a picture the host may keep and draw
    /// again as one quad while none of them changes (<see cref="DrawCommand.Rect"/>: where it lies).
    /// </summary>
    BeginLayer,

    /// <summary>Ends the commands of the <see cref="BeginLayer"/> before it.</summary>
    EndLayer,
}
