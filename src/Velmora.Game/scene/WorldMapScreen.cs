using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Scene;

/// <summary>The world map's screen: for now the nation list under its own camera.</summary>
public static class WorldMapScreen
{
    public const int LIST_WIDTH = NationList.ROW_WIDTH + 20;
    public const float TITLE_Y = -40f;
    public const float LIST_TOP_MARGIN = 90f;

    public static readonly Color Background = new(0.08f, 0.12f, 0.18f);

    public static SceneObject Build(Runtime runtime)
    {
        var layer = SceneLayers.WorldMapUi;
        var root = UiFactory.Obj(runtime, "World Map UI", null, layer, Vector3.Zero);
        var uiRoot = root.AddComponent<UiRoot>();
        root.AddComponent<UiPanel>();
        var cam = UiFactory.Camera(runtime, "World Map Camera", root, layer, 0f, Background, clear: true);
        cam.SceneObject.AddComponent<UiEventCamera>();

        var title = UiFactory.Label(runtime, root, "Title", Vector3.Zero, 30, UiTextAlignment.Center, Color.White);
        UiFactory.Anchor(title.SceneObject, uiRoot, new Vector2(0f, 1f), new Vector2(0f, TITLE_Y));

        var view = UiFactory.Obj(runtime, "Nation Scroll View", root, layer, Vector3.Zero);
        var panel = view.AddComponent<UiPanel>();
        panel.Depth = 1;
        panel.Clipping = true;
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Movement = UiScrollMovement.Vertical;
        var sizer = view.AddComponent<ListPanelSizer>();
        sizer.root = uiRoot;
        sizer.topMargin = LIST_TOP_MARGIN;
        sizer.width = LIST_WIDTH;

        var content = UiFactory.Obj(runtime, "Content", view, layer, Vector3.Zero);
        sizer.content = content;
        var list = root.AddComponent<NationList>();
        list.scrollView = scroll;
        list.content = content;
        list.titleLabel = title;
        return root;
    }

}
