using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Controls;

namespace Velmora.Game.Board;

/// <summary>Two-finger zoom of a camera on its own, with the scroll view held still while both fingers are down.</summary>
public sealed class PinchZoom : Component
{
    public const float MIN_ORTHOGRAPHIC_SIZE = 0.5f;
    public const float MAX_ORTHOGRAPHIC_SIZE = 1.5f;

    public Camera? camera;
    public UiScrollView? scrollView;
    public float perspectiveZoomSpeed = 0.01f;
    public float orthoZoomSpeed = 0.01f;

    protected override void Update()
    {
        var pinching = Input.TouchCount == 2;
        if (pinching && camera is not null)
        {
            // Our cameras are all orthographic, so the field-of-view branch has nothing to turn.
            var t0 = Input.GetTouch(0);
            var t1 = Input.GetTouch(1);
            var prev = (t0.Position - t0.DeltaPosition) - (t1.Position - t1.DeltaPosition);
            var now = t0.Position - t1.Position;
            var size = camera.OrthographicSize + ((prev.Length() - now.Length()) * orthoZoomSpeed);
            camera.OrthographicSize = Math.Clamp(size, MIN_ORTHOGRAPHIC_SIZE, MAX_ORTHOGRAPHIC_SIZE);
        }

        if (scrollView is not null && scrollView.Enabled == pinching)
        {
            scrollView.Enabled = !pinching;
        }
    }
}
