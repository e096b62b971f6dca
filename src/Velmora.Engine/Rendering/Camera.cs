using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z. It sees 2 × <see cref="OrthographicSize"/> world units
/// vertically; under a UI root scaled by 2 ÷ H that is s × H UI units. Screen points are pixels with the
/// origin bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 1f;

    /// <summary>Cameras draw in rising depth order.</summary>
    public float Depth { get; set; }

    public int CullingMask { get; set; } = PhysicsWorld.AllLayers;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;

    /// <summary>The part of the window the camera draws into, from 0 to 1, origin bottom-left.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public Rect PixelRect
    {
        get
        {
            var s = Runtime.Screen;
            return new Rect(Viewport.X * s.Width, Viewport.Y * s.Height, Viewport.Width * s.Width, Viewport.Height * s.Height);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0f ? 1f : r.Width / r.Height;
        }
    }

    public bool Sees(SceneObject o) => (CullingMask & (1 << o.Layer)) != 0;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var c = Transform.Position;
        var nx = r.Width <= 0f ? 0f : (((screen.X - r.X) / r.Width) * 2f) - 1f;
        var ny = r.Height <= 0f ? 0f : (((screen.Y - r.Y) / r.Height) * 2f) - 1f;
        return new Vector3(c.X + (nx * OrthographicSize * Aspect), c.Y + (ny * OrthographicSize), c.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = PixelRect;
        var c = Transform.Position;
        var nx = OrthographicSize == 0f ? 0f : (world.X - c.X) / (OrthographicSize * Aspect);
        var ny = OrthographicSize == 0f ? 0f : (world.Y - c.Y) / OrthographicSize;
        return new Vector3(r.X + ((nx + 1f) * 0.5f * r.Width), r.Y + ((ny + 1f) * 0.5f * r.Height), world.Z - c.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorldPoint(new Vector3(screen, 0f)), Vector3.UnitZ);

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>A world point as window pixels from the top-left, where the draw list works.</summary>
    public Vector2 WorldToWindow(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        return new Vector2(p.X, Runtime.Screen.Height - p.Y);
    }

    protected internal override void OnEnable() => Runtime.RegisterCamera(this);

    protected internal override void OnDisable() => Runtime.UnregisterCamera(this);
}
