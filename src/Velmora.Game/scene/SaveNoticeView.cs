using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The banner that says a save failed: over the top bar for a few seconds, clear of the popups below it.</summary>
public static class SaveNoticeView
{
    public const int WIDTH = 820;
    public const int HEIGHT = 66;
    public const float TOP_OFFSET = -34f;
    public const int TEXT_SIZE = 24;
    public const float TEXT_MARGIN = 20f;

    public static readonly Color Background = new(0.55f, 0.12f, 0.10f, 0.92f);

    public static SaveNotice Build(Runtime runtime, SceneObject hud, UiRoot root)
    {
        var host = UiFactory.Obj(runtime, "Save Notice", hud, hud.Layer, Vector3.Zero);
        var notice = host.AddComponent<SaveNotice>();
        var panel = UiFactory.Obj(runtime, "Save Notice Panel", host, hud.Layer, Vector3.Zero);
        panel.AddComponent<UiPanel>().Depth = 60;
        UiFactory.Anchor(panel, root, new Vector2(0f, 1f), new Vector2(0f, TOP_OFFSET));
        panel.AddComponent<WidthFit>().width = WIDTH;
        UiFactory.Rect(runtime, panel, "Background", Vector3.Zero, WIDTH, HEIGHT, Background, 0);
        notice.label = UiFactory.Label(runtime, panel, "Text", Vector3.Zero, TEXT_SIZE, UiTextAlignment.Center, Color.White, 1);
        notice.label.WrapWidth = WIDTH - (2f * TEXT_MARGIN);
        notice.label.MaxHeight = HEIGHT;
        notice.panel = panel;
        return notice;
    }
}
