using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The confirmation toast: at the top in the middle of the window, clear of the popups' buttons, over every screen and popup.</summary>
public static class ConfirmationToastView
{
    public const int WIDTH = 620;
    public const int HEIGHT = 60;
    public const float TOP_OFFSET = -50f;
    public const float CAMERA_DEPTH = 55f;
    public const int TEXT_SIZE = 24;

    public static readonly Color Background = new(0.10f, 0.14f, 0.22f, 0.94f);

    public static ConfirmationToast Build(Runtime runtime)
    {
        var rootObject = UiFactory.Obj(runtime, "Confirmation UI", null, SceneLayers.Confirmation, Vector3.Zero);
        var root = rootObject.AddComponent<UiRoot>();
        UiFactory.Camera(runtime, "Confirmation Camera", rootObject, SceneLayers.Confirmation, CAMERA_DEPTH, Color.Clear, clear: false);
        var toast = rootObject.AddComponent<ConfirmationToast>();
        var box = UiFactory.Obj(runtime, "Toast", rootObject, SceneLayers.Confirmation, Vector3.Zero);
        box.AddComponent<UiPanel>().Depth = 60;
        UiFactory.Anchor(box, root, new Vector2(0f, 1f), new Vector2(0f, TOP_OFFSET));
        box.AddComponent<WidthFit>().width = WIDTH;
        UiFactory.Rect(runtime, box, "Background", Vector3.Zero, WIDTH, HEIGHT, Background, 0);
        var label = UiFactory.Label(runtime, box, "Text", Vector3.Zero, TEXT_SIZE, UiTextAlignment.Center, Color.White, 1);
        label.AutoResize = false;
        label.SupportMarkup = false;
        label.SetSize(WIDTH - 30, HEIGHT - 10);
        label.WrapWidth = label.Width;
        label.MaxHeight = label.Height;
        toast.panel = box;
        toast.label = label;
        return toast;
    }
}
