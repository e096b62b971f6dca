using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Text;

/// <summary>A piece of one line of label text in one colour (none: the label's own colour).</summary>
public readonly record struct MarkupRun(string Text, Color? Color, int Line);
