using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The confirmation toast: at the top in the middle of the window, clear of the popups' buttons, over every screen and popup.</summary>
public static class ConfirmationToastView
{
    public const int WIDTH = 620;
    public const int HEIGHT = 60;
    public const float TOP_OFFSET = -50f;
    public const float CAMERA_DEPTH = 55f;

    public static readonly BannerLayout Layout = new(WIDTH, HEIGHT, TOP_OFFSET, Palette.Banner);

    public static ConfirmationToast Build(Runtime runtime)
    {
        var rootObject = UiFactory.Obj(runtime, "Confirmation UI", null, SceneLayers.Confirmation, Vector3.Zero);
        var root = rootObject.AddComponent<UiRoot>();
        UiFactory.Camera(runtime, "Confirmation Camera", rootObject, SceneLayers.Confirmation, CAMERA_DEPTH, Color.Clear, clear: false);
        var toast = rootObject.AddComponent<ConfirmationToast>();
        var box = TopBanner.Build(runtime, rootObject, "Toast", root, Layout, out var label);

        // A text is shown as it is given, in a fixed box inside the band.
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
