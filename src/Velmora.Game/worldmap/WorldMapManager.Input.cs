using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Game.Core;

namespace Velmora.Game.WorldMap;

/// <summary>
/// Touch on the map: a press and a release without a drag picks the nation under the finger; two fingers
/// pinch the zoom. On the desktop the mouse wheel and + / − zoom too.
/// </summary>
public partial class WorldMapManager
{
    public const float MIN_PINCH_SIZE = 0.25f;
    public const float MAX_PINCH_SIZE = 5.9f;

    /// <summary>Hits under the finger from which on the nation's picture decides by the pixel under it.</summary>
    public const int PIXEL_TEST_HITS = 3;

    /// <summary>One wheel notch zooms by this share of the camera size.</summary>
    public const float WHEEL_ZOOM_STEP = 0.12f;

    /// <summary>The clamp every pinch keeps, whatever the zoom buttons' limits say.</summary>
    public static float ClampPinch(float size) => Math.Clamp(size, MIN_PINCH_SIZE, MAX_PINCH_SIZE);

    /// <summary>
    /// The pixel test of one hit: the point in the picture's own pixels (from its bottom-left corner) and
    /// whether it lies within the picture, the bound inclusive on both sides.
    /// </summary>
    public static (bool Inside, Vector2 Pixel) PicturePoint(Vector3 localHit, Vector3 widgetLocal, Vector3 parentLocal, int width, int height)
    {
        var p = new Vector2(localHit.X, localHit.Y) - new Vector2(widgetLocal.X + parentLocal.X, widgetLocal.Y + parentLocal.Y) + new Vector2(width / 2, height / 2);
        return (p.X >= 0f && p.Y >= 0f && p.X <= width && p.Y <= height, p);
    }

    /// <summary>
    /// The nation a tap picks among the hits, or none. Smaller pictures are tried first: a nation drawn
    /// inside another (a micro-state's marker over the land around it) sits on its neighbour's opaque
    /// pixels and would never be reached in the ray test's own order.
    /// </summary>
    public Nation? PickNation(IReadOnlyList<RaycastHit> hits)
    {
        var nations = new List<(RaycastHit Hit, Nation Nation)>(hits.Count);
        foreach (var hit in hits)
        {
            if (hit.Collider.SceneObject.GetComponent<Nation>() is { } n)
            {
                nations.Add((hit, n));
            }
        }

        // Among pictures of one size (markers that overlap) the one whose centre is nearest wins.
        foreach (var (hit, nation) in nations.OrderBy(h => PictureArea(h.Nation)).ThenBy(h => CentreDistance(h.Nation, h.Hit.Point)))
        {

            if (hits.Count < PIXEL_TEST_HITS)
            {
                return nation;
            }

            if (nation.NationTexture is not { } t || nation.Picture is not { } picture || worldMapParent is null)
            {
                continue;
            }

            var local = worldMapParent.Transform.InverseTransformPoint(hit.Point);
            var parent = t.Transform.Parent is { } tp && tp.SceneObject != worldMapParent.SceneObject ? tp.LocalPosition : Vector3.Zero;
            var (inside, p) = PicturePoint(local, t.Transform.LocalPosition, parent, t.Width, t.Height);
            if (!inside)
            {
                continue;
            }

            var alpha = picture.AlphaAt((int)p.X, (int)p.Y);
            Log.Info("tourched world hit point -> " + hit.Point);
            Log.Info("Clicked Position -> " + local);
            Log.Info("Clicked texturePos  -> " + (p - new Vector2(t.Width / 2, t.Height / 2)));
            Log.Info("Clicked pixel Position -> " + p);
            Log.Info("Clicked pixel alpha  -> " + alpha);
            if (alpha > 0)
            {
                return nation;
            }
        }

        return null;
    }

    private static long PictureArea(Nation n) => n.NationTexture is { } t ? (long)t.Width * t.Height : long.MaxValue;

    private static float CentreDistance(Nation n, Vector3 point) =>
        n.NationTexture is { } t ? Vector2.DistanceSquared(new Vector2(point.X, point.Y), new Vector2(t.Transform.Position.X, t.Transform.Position.Y)) : 0f;

    public void OnDragStarted()
    {
        Log.Info("OnDragStarted");
        dStatus = EDragStatus.Scroll;
    }

    public void OnDragFinished() => dStatus = EDragStatus.Stopped;

    public void OnTouchBegan()
    {
        dStatus = EDragStatus.Touched;
        originPosition = touchedPosition = Input.PointerPosition;
        if (touchEffectTemplate is null || effectPanel is null || mainCamera is null)
        {
            return;
        }

        var effect = SceneObjectPool.Instantiate(touchEffectTemplate);
        effect.SetParent(effectPanel.SceneObject, worldPlacementStays: false);
        effect.Layer = effectPanel.SceneObject.Layer;
        effect.Transform.LocalScale = Vector3.One;
        var r = mainCamera.PixelRect;
        var p = Input.PointerPosition;
        effect.Transform.LocalPosition = new Vector3((p.X * ViewWidth / r.Width) - (ViewWidth / 2f), (p.Y * ViewHeight / r.Height) - (ViewHeight / 2f), 0f);
    }

    /// <summary>The release of a tap: picks the nation under the pointer and zooms to it.</summary>
    public void OnTouchEnded()
    {
        touchedPosition = Input.PointerPosition;
        dStatus = EDragStatus.TouchEnded;

        // While the view flies to a nation a second click would send it elsewhere halfway.
        if (mainCamera is not { } cam || zoomAnimating)
        {
            return;
        }

        var hits = Runtime.Physics.RaycastAll(cam.ScreenPointToRay(touchedPosition), float.PositiveInfinity, cam.CullingMask);
        if (hits.Length == 0 || PickNation(hits) is not { } nation)
        {
            return;
        }

        Log.Info("Clicked Country Name -> " + nation.NationName);
        var backPos = nation.NationTexture is { } t && testT is not null ? testT.InverseTransformPoint(t.Transform.Position) : Vector3.Zero;
        Log.Info("backPos -> " + backPos);
        SelectNation(nation, backPos);
        ShowQuickMenu(false);
    }

    public void OnPinchZoom()
    {
        if (worldmapMode == EWorldMapMode.ShareMode)
        {
            return;
        }

        dStatus = EDragStatus.Pinched;
        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        var prev = Vector2.Distance(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
        var now = Vector2.Distance(t0.Position, t1.Position);
        CameraSize = ClampPinch(CameraSize + ((prev - now) * orthoZoomSpeed));
        if (scrollView is not null)
        {
            scrollView.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (IsGameMode || bPlayAni || worldmapMode == EWorldMapMode.ShareMode)
        {
            return;
        }

        if (Input.TouchCount == 2)
        {
            OnPinchZoom();
            return;
        }

        if (scrollView is { Enabled: false })
        {
            scrollView.Enabled = true;
        }

        if (dStatus == EDragStatus.Pinched && Input.TouchCount == 0)
        {
            dStatus = EDragStatus.Stopped;
            return;
        }

        if (PointerOverUi())
        {
            return;
        }

        ReadDesktopZoom();
        if (dStatus is EDragStatus.Pinched or EDragStatus.Scroll)
        {
            return;
        }

        if (Input.GetButtonDown(0))
        {
            OnTouchBegan();
        }

        if (dStatus == EDragStatus.Touched)
        {
            if (Input.GetButton(0))
            {
                touchedPosition = Input.PointerPosition;
            }

            if (Input.GetButtonUp(0))
            {
                OnTouchEnded();
            }
        }
    }

    private bool PointerOverUi() =>
        uiCamera is { } cam && Runtime.Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out _, float.PositiveInfinity, cam.CullingMask);

    // Desktop: the wheel zooms about the point under the pointer, + and − are the zoom buttons.
    private void ReadDesktopZoom()
    {
        if (Input.GetKeyDown(Key.Equals) || Input.GetKeyDown(Key.Plus) || Input.GetKeyDown(Key.KeypadPlus))
        {
            OnMagnifyButtonClicked();
        }

        if (Input.GetKeyDown(Key.Minus) || Input.GetKeyDown(Key.KeypadMinus))
        {
            OnReduceButtonClicked();
        }

        var wheel = Input.Wheel;
        if (wheel != 0f && !zoomAnimating)
        {
            ZoomAbout(Input.PointerPosition, ClampPinch(CameraSize * MathF.Pow(1f - WHEEL_ZOOM_STEP, wheel)));
        }
    }

    /// <summary>Sets the camera size keeping the map point under a screen point where it is.</summary>
    private void ZoomAbout(Vector3 screen, float size)
    {
        if (mainCamera is not { } cam || scrollView is null)
        {
            CameraSize = size;
            return;
        }

        var panel = scrollView.Transform;
        var zoomingIn = size < CameraSize;
        var before = panel.InverseTransformPoint(cam.ScreenToWorldPoint(screen));
        CameraSize = size;
        UpdateScrollRect();
        prevCameraSize = size;
        var after = panel.InverseTransformPoint(cam.ScreenToWorldPoint(screen));
        scrollView.MoveRelative(new Vector3(after.X - before.X, after.Y - before.Y, 0f));
        if (zoomingIn)
        {
            // Held to the usual bounds, a map shorter than the view would be pushed back inside it at each
            // notch and the point under the pointer would slide away; the sea lies beyond the map's edges,
            // so zooming in only keeps the view's centre on the map.
            KeepViewCentreOnMap();
        }
        else
        {
            scrollView.RestrictWithinBounds(true);
        }
    }

    private void KeepViewCentreOnMap()
    {
        if (scrollView is null || scrollviewPanel is null || scrollView.ContentBounds() is not { } b)
        {
            return;
        }

        var c = scrollviewPanel.FinalClipRegion;
        var offset = new Vector3(c.X - Math.Clamp(c.X, b.X, b.XMax), c.Y - Math.Clamp(c.Y, b.Y, b.YMax), 0f);
        if (offset != Vector3.Zero)
        {
            scrollView.MoveRelative(offset);
        }
    }

}
