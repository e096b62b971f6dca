/*
 * Collects draw commands in an array that grows as needed and is reused after Clear. The helpers
 * each build one command and pass it to Add, so call order is drawing order. Clips and layers are
 * bracketed by paired calls.
 */
using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>What one frame draws, in order. Built by the runtime, read by the host and by tests.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int index] => ref items[index];

    /// <summary>
    /// A view of the live array: take it after the last Add, because growth moves the commands to a
    /// new array.
    /// </summary>
    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public void Clear()
    {
        // Blanking the used entries drops their references to textures, fonts and meshes; the
        // capacity stays.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length)
        {
            // Doubling keeps growth rare: the 257th command takes the array from 256 to 512.
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = command;
    }

    public void AddClear(Rect rect, Color color) => Add(new DrawCommand { Kind = DrawKind.Clear, Rect = rect, Color = color });

    /// <summary>An axis-aligned quad covering a pixel rectangle, with the whole texture (or flat colour).</summary>
    public void AddRect(Rect rect, Color color, Texture? texture = null) => Add(new DrawCommand
    {
        Kind = DrawKind.Quad,
        Texture = texture,
        Color = color,
        P0 = new Vector2(rect.X, rect.YMax),
        P1 = new Vector2(rect.X, rect.Y),
        P2 = new Vector2(rect.XMax, rect.Y),
        P3 = new Vector2(rect.XMax, rect.YMax),
        Uv0 = new Vector2(0f, 0f),
        Uv1 = new Vector2(0f, 1f),
        Uv2 = new Vector2(1f, 1f),
        Uv3 = new Vector2(1f, 0f),
    });

    /// <summary>
    /// Rect stays empty, so DrawListSnapshot finds no bounds for this text and a change to it
    /// damages the whole window.
    /// </summary>
    public void AddText(string text, Vector2 topLeft, float size, Color color, FontAsset? font = null) => Add(new DrawCommand
    {
        Kind = DrawKind.Text,
        Text = text,
        P0 = topLeft,
        FontSize = size,
        Color = color,
        Font = font,
    });

    public void PushClip(Rect rect) => Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = rect });

    public void PopClip() => Add(new DrawCommand { Kind = DrawKind.PopClip });

    public void BeginLayer(Rect rect) => Add(new DrawCommand { Kind = DrawKind.BeginLayer, Rect = rect });

    public void EndLayer() => Add(new DrawCommand { Kind = DrawKind.EndLayer });
}
