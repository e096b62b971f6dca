using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// One entry of the draw list. Coordinates are window pixels with the origin at the top-left and y down,
/// as the window draws them. Quad corners run bottom-left, top-left, top-right, bottom-right; texture
/// coordinates have their origin bottom-left.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public FontAsset? Font;
    public string? Text;
    public float FontSize;
    public Color Color;
    public Rect Rect;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;

    /// <summary>The material of a quad or mesh; none draws with the default shader.</summary>
    public Material? Material;

    /// <summary>
    /// The material's parameter values as they were when the command was made (a material shared by
    /// several widgets may change between their draws). For <see cref="DrawKind.Blur"/>: X = blur size,
    /// Y = iterations.
    /// </summary>
    public Vector4 Params;

    /// <summary>The triangles of a <see cref="DrawKind.Mesh"/> command, already in window pixels.</summary>
    public MeshBatch? Mesh;
}
