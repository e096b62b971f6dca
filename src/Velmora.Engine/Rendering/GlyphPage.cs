namespace Velmora.Engine.Rendering;

/// <summary>One picture of a baked atlas: its name (the language it serves), file (beside the metrics file) and size.</summary>
public sealed record GlyphPage(string Name, string File, int Width, int Height);
