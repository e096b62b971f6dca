/*
 * Builds a small test scene from a camera, a clickable box and a frame time label. Build only
 * creates and sets up the objects; their own components then do the work each frame.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;

namespace Velmora.Placeholder;

/// <summary>A first scene to prove the window works: a box that changes colour and clicks, and the frame time.</summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";

    private const float BoxSize = 0.5f;

    public static void Build(Runtime runtime)
    {
        runtime.Clock.TargetFrameRate = 30;
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.11f, 0.16f, 0.24f);

        var box = runtime.CreateObject("Box");
        var collider = box.AddComponent<BoxCollider>();
        // The collider takes the press and ClickBox draws the square, so both use BoxSize; with
        // different sizes the clickable area would not match the picture.
        collider.Size = new Vector3(BoxSize, BoxSize, 0.1f);
        box.AddComponent<ClickBox>().Size = BoxSize;

        runtime.CreateObject("Frame Time").AddComponent<FrameTimeLabel>();
    }
}
