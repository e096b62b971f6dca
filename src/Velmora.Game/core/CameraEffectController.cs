using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;

namespace Velmora.Game.Core;

/// <summary>
/// Zooms its camera to a target size over a time, and holds the view size W × H in UI units that the
/// board's bounds and fit size are reckoned in.
/// </summary>
public sealed class CameraEffectController : Component
{
    public const string ZOOM_ROUTINE = nameof(ZoomRoutine);

    public UiRoot? uiRoot;
    public Camera? camera;
    public float orghographicTargetSize = 1f;
    public float zoomInTime = 0.5f;
    public float width;
    public float height;
    public float originTimeScale = 1f;

    private int sizedForWidth;
    private int sizedForHeight;

    public void ZoomIn()
    {
        orghographicTargetSize = CurrentSize - 0.5f;
        zoomInTime = 0.3f;
        StartZoom();
    }

    public void ZoomOut()
    {
        orghographicTargetSize = CurrentSize + 0.5f;
        zoomInTime = 0.3f;
        StartZoom();
    }

    public void ZoomInTarget(float targetCameraSize)
    {
        orghographicTargetSize = targetCameraSize;
        StartZoom();
    }

    public void ZoomOutTarget(float targetCameraSize, float animationTime)
    {
        orghographicTargetSize = targetCameraSize;
        zoomInTime = animationTime;
        StartZoom();
    }

    /// <summary>Takes W × H from the camera's aspect and the UI root's height now.</summary>
    public void UpdateViewSize()
    {
        var h = uiRoot?.ActiveHeight ?? Runtime.Screen.Height;
        var aspect = camera?.Aspect ?? ((float)Runtime.Screen.Width / Math.Max(1, Runtime.Screen.Height));
        width = aspect * h;
        height = h;
        sizedForWidth = Runtime.Screen.Width;
        sizedForHeight = Runtime.Screen.Height;
    }

    /// <summary>The zoom: a straight run from the current size to the target, then the time scale back.</summary>
    public IEnumerator ZoomRoutine()
    {
        var start = CurrentSize;
        var elapsed = 0f;
        while (elapsed < zoomInTime)
        {
            elapsed += Clock.DeltaTime;
            SetSize(start + ((orghographicTargetSize - start) * elapsed / zoomInTime));
            yield return null;
        }

        SetSize(orghographicTargetSize);
        Clock.TimeScale = originTimeScale;
    }

    protected override void Awake()
    {
        UpdateViewSize();
        StopAllRoutines();
    }

    // A desktop window can be resized, which a phone screen never is: the view size follows it.
    protected override void Update()
    {
        if (Runtime.Screen.Width != sizedForWidth || Runtime.Screen.Height != sizedForHeight)
        {
            UpdateViewSize();
        }
    }

    private float CurrentSize => camera?.OrthographicSize ?? 1f;

    private void SetSize(float size)
    {
        if (camera is not null)
        {
            camera.OrthographicSize = size;
        }
    }

    private void StartZoom()
    {
        StopRoutine(ZOOM_ROUTINE);
        StartRoutine(ZoomRoutine(), ZOOM_ROUTINE);
    }
}
