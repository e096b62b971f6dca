using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The banner that says a save failed: over the top bar for a few seconds, clear of the popups below it.</summary>
public static class SaveNoticeView
{
    public const int WIDTH = 820;
    public const int HEIGHT = 66;
    public const float TOP_OFFSET = -34f;
    public const float TEXT_MARGIN = 20f;

    public static readonly Color Background = new(0.55f, 0.12f, 0.10f, 0.92f);

    public static readonly BannerLayout Layout = new(WIDTH, HEIGHT, TOP_OFFSET, Background);

    public static SaveNotice Build(Runtime runtime, SceneObject hud, UiRoot root)
    {
        var host = UiFactory.Obj(runtime, "Save Notice", hud, hud.Layer, Vector3.Zero);
        var notice = host.AddComponent<SaveNotice>();
        notice.panel = TopBanner.Build(runtime, host, "Save Notice Panel", root, Layout, out var label);
        label.WrapWidth = WIDTH - (2f * TEXT_MARGIN);
        label.MaxHeight = HEIGHT;
        notice.label = label;
        return notice;
    }
}
