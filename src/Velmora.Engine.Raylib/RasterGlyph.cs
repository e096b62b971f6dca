namespace Velmora.Engine.Raylib;

/// <summary>One rasterised glyph: its coverage image (rows top first), where it sits from the pen's top-left, and its advance.</summary>
public sealed record RasterGlyph(int Codepoint, int Width, int Height, int OffsetX, int OffsetY, int Advance, byte[] Coverage);
