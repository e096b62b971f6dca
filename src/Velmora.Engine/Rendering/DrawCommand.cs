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
}
