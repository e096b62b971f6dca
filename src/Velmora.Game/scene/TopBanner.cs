using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>A banner over the top of the window: a panel of its own kept at the top edge and no wider than the window, a band of colour and a line of white text.</summary>
public static class TopBanner
{
    public const int PANEL_DEPTH = 60;
    public const int TEXT_SIZE = 24;

    /// <summary>Builds the banner's panel under <paramref name="parent"/>, anchored to <paramref name="root"/>; its text label comes back in <paramref name="label"/>.</summary>
    public static SceneObject Build(Runtime runtime, SceneObject parent, string name, UiRoot root, BannerLayout layout, out UiLabel label)
    {
        var panel = UiFactory.Obj(runtime, name, parent, parent.Layer, Vector3.Zero);
        panel.AddComponent<UiPanel>().Depth = PANEL_DEPTH;
        UiFactory.Anchor(panel, root, new Vector2(0f, 1f), new Vector2(0f, layout.TopOffset));
        panel.AddComponent<WidthFit>().width = layout.Width;
        UiFactory.Rect(runtime, panel, "Background", Vector3.Zero, layout.Width, layout.Height, layout.Background, 0);
        label = UiFactory.Label(runtime, panel, "Text", Vector3.Zero, TEXT_SIZE, UiTextAlignment.Center, Color.White, 1);
        return panel;
    }
}
