using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Audio;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>Zooming to a picked nation, the zoom buttons, and the scroll view's clip that grows with the camera.</summary>
public partial class WorldMapManager
{
    public const string ZOOM_IN_ROUTINE = nameof(ZoomInRoutine);
    public const string ZOOM_OUT_ROUTINE = nameof(ZoomOutRoutine);
    public const float ZOOM_SECONDS = 0.5f;
    public const float VIEW_MARGIN = 50f;
    public const float SMALL_NATION = 100f;
    public const float SCREENSHOT_ZOOM_IN_ABOVE = 2.0f;

    /// <summary>The camera size at which a nation of w × h units fits the view W × H and is zoomed in on.</summary>
    public static float ZoomInSize(float w, float h, float viewWidth, float viewHeight, float minZoomIn)
    {
        var floor = w < SMALL_NATION || h < SMALL_NATION ? minZoomIn : 1f;
        var size = MathF.Max(MathF.Max(w / (viewWidth - VIEW_MARGIN), floor), MathF.Max(h / (viewHeight - VIEW_MARGIN), 1f));
        return size > 1f ? size * 1.1f : size;
    }

    /// <summary>Remembers where the nation was picked, selects it and zooms to it (with its panel in nation select mode).</summary>
    public void SelectNation(Nation targetNation, Vector3 backPos)
    {
        BackPos = backPos;
        selectedNation?.SetSelect(false);
        targetNation.SetSelect(true);
        selectedNation = targetNation;
        if (worldmapMode == EWorldMapMode.NationSelectMode)
        {
            nationInfoUI?.SetNationInfoData(GameManager.Instance?.GetNationInfoData(targetNation.NationName));
            StopRoutine(ZOOM_IN_ROUTINE);
            StartRoutine(ZoomInRoutine(targetNation), ZOOM_IN_ROUTINE);
        }
        else if (CameraSize > SCREENSHOT_ZOOM_IN_ABOVE)
        {
            StopRoutine(ZOOM_IN_ROUTINE);
            StartRoutine(ZoomInRoutine(targetNation), ZOOM_IN_ROUTINE);
        }
        else
        {
            StopRoutine(ZOOM_OUT_ROUTINE);
            StartRoutine(ZoomOutRoutine(targetNation), ZOOM_OUT_ROUTINE);
        }

        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
    }

    public IEnumerator ZoomInRoutine(Nation target)
    {
        zoomAnimating = true;
        var (w, h) = NationSize(target);
        var size = ZoomInSize(w, h, ViewWidth, ViewHeight, minZoomInSize);
        cameraEffectController?.ZoomOutTarget(size, ZOOM_SECONDS);
        yield return ScrollTo(target.Transform.LocalPosition + new Vector3(-xZoomOffset * size, 0f, 0f));
    }

    public IEnumerator ZoomOutRoutine(Nation target)
    {
        zoomAnimating = true;
        var (w, h) = NationSize(target);
        var a = w / (ViewWidth - VIEW_MARGIN);
        Log.Info("[minOrthographicSizeWidth] : " + a);
        var b = h / (ViewHeight - VIEW_MARGIN);
        Log.Info("[minOrthographicSizeHeight] : " + b);
        var m = MathF.Max(a, b);
        var s = CameraSize;
        if (m > s)
        {
            Log.Info("[Screen Out!!]");
            cameraEffectController?.ZoomOutTarget(m, ZOOM_SECONDS);
        }
        else if (m < minZoomInSize && s > minZoomInSize)
        {
            cameraEffectController?.ZoomOutTarget(minZoomInSize, ZOOM_SECONDS);
        }

        yield return ScrollTo(target.Transform.LocalPosition + new Vector3(0f, ContinentObject.LIFT, 0f));
    }

    public void OnMagnifyButtonClicked()
    {
        PlayButtonClick();
        CameraSize = MathF.Max(CameraSize - zoomValue, minZoomInSize);
    }

    public void OnReduceButtonClicked()
    {
        PlayButtonClick();
        CameraSize = MathF.Min(CameraSize + zoomValue, maxZoomOutSize);
    }

    /// <summary>The scroll view's clip: the window at the camera's size, so it grows as the camera zooms out.</summary>
    public void UpdateScrollRect()
    {
        if (scrollviewPanel is null)
        {
            return;
        }

        var s = CameraSize;
        var sw = Math.Max(1, Runtime.Screen.Width);
        var sh = Math.Max(1, Runtime.Screen.Height);
        var r = scrollviewPanel.BaseClipRegion;
        scrollviewPanel.BaseClipRegion = new Vector4(r.X, r.Y, s * orignalScrollviewHeight * sw / sh, s * orignalScrollviewHeight);
    }

    protected override void LateUpdate()
    {
        if (IsGameMode || bPlayAni)
        {
            return;
        }

        if (CameraSize != prevCameraSize)
        {
            UpdateScrollRect();
            prevCameraSize = CameraSize;
        }
    }

    /// <summary>Moves the scroll view for the zoom time until the clip's centre rests on the target.</summary>
    private IEnumerator ScrollTo(Vector3 target)
    {
        var elapsed = 0f;
        while (elapsed < ZOOM_SECONDS)
        {
            elapsed += Clock.DeltaTime;
            if (scrollView is not null && scrollviewPanel is not null)
            {
                // The scroll view's own spring back into bounds would pull against the move.
                scrollView.Stop();
                var t = TransformData.linearCurve.Evaluate(MathF.Min(elapsed / ZOOM_SECONDS, 1f));
                var clip = scrollviewPanel.ClipOffset;
                scrollView.MoveRelative(new Vector3((clip.X - target.X) * t, (clip.Y - target.Y) * t, 0f));
            }

            yield return null;
        }

        zoomAnimating = false;
    }

    private static (float W, float H) NationSize(Nation n) =>
        n.NationTexture is { } t ? (t.Width, t.Height) : (0f, 0f);
}
