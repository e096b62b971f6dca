/*
 * Gives UI tests a running scene they can fill, feed with input and read back. The constructor
 * makes the folder first, then the runtime, then the camera and root, since the runtime needs the
 * folder and the objects need the runtime. Tests add objects with Object, Box or Panel, script the
 * input, call Step, and read the outcome from the draw list through Commands or ClipsAtQuads.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Engine.Tests.Ui;

/// <summary>
/// A headless 1280 × 720 window (one pixel per UI unit at camera size 1), a camera with an event camera,
/// and a UI root; its own resources folder.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public UiFixture()
    {
        // A fresh folder for each fixture keeps the files of one test out of another's sight.
        Resources = Directory.CreateTempSubdirectory("velmora-ui-").FullName;
        Runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(Width, Height), ResourcesRoot = Resources });
        Runtime.InputSource = Input;
        Runtime.Log.AddSink(LogLines);
        var cam = Runtime.CreateObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera = cam.AddComponent<Camera>();
        Events = cam.AddComponent<UiEventCamera>();
        Root = Runtime.CreateObject("UI Root").AddComponent<UiRoot>();
    }

    public string Resources { get; }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; } = new();

    public CaptureLogSink LogLines { get; } = new();

    public Camera Camera { get; }

    public UiEventCamera Events { get; }

    public UiRoot Root { get; }

    public DrawList List => Runtime.DrawList;

    /// <summary>A UI point as a screen point (pixels, origin bottom-left).</summary>
    public static Vector2 Screen(float x, float y) => new((Width / 2f) + x, (Height / 2f) + y);

    /// <summary>
    /// Frames have a fixed length of a thirtieth of a second, so timed results do not depend on the
    /// machine: 15 frames are half a second.
    /// </summary>
    public void Step(int frames = 1) => Runtime.StepFrames(frames, 1.0 / 30.0);

    public SceneObject Object(string name, SceneObject? parent = null, float x = 0f, float y = 0f)
    {
        // Without a parent the object goes under the UI root; x and y are relative to the parent.
        var o = Runtime.CreateObject(name, parent ?? Root.SceneObject);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        return o;
    }

    public UiTexture Box(string name, SceneObject? parent, float x, float y, int w, int h, int depth = 0)
    {
        var t = Object(name, parent, x, y).AddComponent<UiTexture>();
        t.SetSize(w, h);
        t.Depth = depth;
        return t;
    }

    public UiPanel Panel(string name, SceneObject? parent, float x, float y, int depth = 0, Vector4? clip = null)
    {
        var p = Object(name, parent, x, y).AddComponent<UiPanel>();
        p.Depth = depth;
        // Without a region the panel keeps its default clipping. The region holds centre x, centre
        // y, width and height.
        if (clip is { } c)
        {
            p.Clipping = true;
            p.BaseClipRegion = c;
        }

        return p;
    }

    public List<DrawCommand> Commands(DrawKind kind)
    {
        var list = new List<DrawCommand>();
        foreach (var c in List.Commands)
        {
            if (c.Kind == kind)
            {
                list.Add(c);
            }
        }

        return list;
    }

    /// <summary>The clip in force (intersected) at each quad, in draw order.</summary>
    public List<Rect> ClipsAtQuads()
    {
        var stack = new Stack<Rect>();
        var result = new List<Rect>();
        foreach (var c in List.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    // Stores the overlap with the enclosing clip, so a pop brings the outer one
                    // back unchanged.
                    stack.Push(stack.Count > 0 ? stack.Peek().Intersect(c.Rect) : c.Rect);
                    break;
                case DrawKind.PopClip:
                    stack.Pop();
                    break;
                case DrawKind.Quad:
                    // Peek throws on an empty stack, so this method needs each quad to be drawn
                    // inside a clip.
                    result.Add(stack.Peek());
                    break;
            }
        }

        return result;
    }

    public void Dispose()
    {
        try
        {
            // A file still in use must not fail the test, so an IOException is dropped; other
            // exceptions go through.
            Directory.Delete(Resources, true);
        }
        catch (IOException)
        {
        }
    }
}
