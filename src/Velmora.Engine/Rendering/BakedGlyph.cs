namespace Velmora.Engine.Rendering;

/// <summary>
/// One glyph of a baked atlas: its rectangle on a page (pixels, top-left origin, without the padding
/// ring around it), where that image sits from the pen's top-left corner, and how far the pen moves.
/// </summary>
public readonly record struct BakedGlyph(int Codepoint, int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int Advance);
