/*
 * Writes a smoothed frame time in the window's corner, worked out in Update and drawn in Draw.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Placeholder;

/// <summary>Shows the frame time, smoothed so it can be read.</summary>
internal sealed class FrameTimeLabel : Renderer
{
    private float smoothed;
    private string text = "";

    protected override void Update()
    {
        var ms = Clock.UnscaledDeltaTime * 1000f;
        // Zero marks the first frame, which is taken whole. After that a 30 ms frame moves an
        // average of 20 to only 21.
        smoothed = smoothed == 0f ? ms : (smoothed * 0.9f) + (ms * 0.1f);
        text = string.Create(CultureInfo.InvariantCulture, $"frame {smoothed:F1} ms");
    }

    protected override void Draw(Camera camera, DrawList list) =>
        list.AddText(text, new Vector2(16f, 16f), 24f, Color.White);
}
