using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The board's top bar and buttons, anchored to the window's edges so landscape and portrait both fit.</summary>
public static class BoardHud
{
    public const int TOP_BAR_HEIGHT = 88;
    public const int BUTTON_SIZE = 72;
    public const int FLAG_BUTTON_SIZE = 104;
    public const float EDGE = 56f;
    public const int LOGO_WIDTH = 150;
    public const int LOGO_HEIGHT = 50;

    public static readonly Color BarColour = new(0.10f, 0.15f, 0.23f, 0.94f);
    public static readonly Color TextColour = new(0.93f, 0.96f, 1f);
    public static readonly Color TimerColour = new(1f, 0.86f, 0.45f);

    public static void Build(Runtime runtime, SceneObject hud, UiRoot root, UiAtlas? atlas, TileManager board)
    {
        var bar = UiFactory.Rect(runtime, hud, "Top Bar", Vector3.Zero, 1280, TOP_BAR_HEIGHT, BarColour, 0);
        Anchor(bar.SceneObject, root, new Vector2(0f, 1f), new Vector2(0f, -TOP_BAR_HEIGHT / 2f)).stretchMargin = 0f;
        var barArt = UiFactory.Sprite(runtime, hud, "Top Bar Art", atlas, BoardSprites.TOP_BAR, Vector3.Zero, 1280, TOP_BAR_HEIGHT, 1);
        barArt.Type = UiSpriteType.Sliced;
        Anchor(barArt.SceneObject, root, new Vector2(0f, 1f), new Vector2(0f, -TOP_BAR_HEIGHT / 2f)).stretchMargin = 0f;

        var worldMap = UiFactory.Button(runtime, hud, "World Map Button", atlas, BoardSprites.WORLD_MAP, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, board.OnWorldMapButtonClicked);
        Anchor(worldMap.SceneObject, root, new Vector2(-1f, 1f), new Vector2(EDGE, -TOP_BAR_HEIGHT / 2f));

        var logo = UiFactory.Obj(runtime, "Logo Plate", hud, hud.Layer, Vector3.Zero).AddComponent<UiTexture>();
        logo.SetSize(LOGO_WIDTH, LOGO_HEIGHT);
        logo.Depth = 5;
        Anchor(logo.SceneObject, root, new Vector2(-1f, 1f), new Vector2(EDGE + BUTTON_SIZE + (LOGO_WIDTH / 2f), -TOP_BAR_HEIGHT / 2f));
        board.logoTexture = logo;

        var name = UiFactory.Label(runtime, hud, "Nation Name", Vector3.Zero, 28, UiTextAlignment.Center, TextColour);
        Anchor(name.SceneObject, root, new Vector2(0f, 1f), new Vector2(0f, -26f));
        board.nationNameLabel = name;

        var timer = UiFactory.Label(runtime, hud, "Timer", Vector3.Zero, 24, UiTextAlignment.Center, TimerColour);
        timer.Text = TileManager.TimeText(0);
        Anchor(timer.SceneObject, root, new Vector2(0f, 1f), new Vector2(-90f, -64f));
        board.timerLabel = timer;

        var mineIcon = UiFactory.Sprite(runtime, hud, "Mine Icon", atlas, BoardSprites.MINE_ICON, Vector3.Zero, 26, 26, 5);
        Anchor(mineIcon.SceneObject, root, new Vector2(0f, 1f), new Vector2(56f, -64f));
        var mines = UiFactory.Label(runtime, hud, "Mine Count", Vector3.Zero, 24, UiTextAlignment.Left, TextColour);
        Anchor(mines.SceneObject, root, new Vector2(0f, 1f), new Vector2(76f, -64f));
        board.mineCountLabel = mines;

        var option = UiFactory.Button(runtime, hud, "Option Button", atlas, BoardSprites.OPTION, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, board.OnOptionButtonClicked);
        Anchor(option.SceneObject, root, new Vector2(1f, 1f), new Vector2(-EDGE, -TOP_BAR_HEIGHT / 2f));
        board.optionButtonObject = option.SceneObject;

        var flag = UiFactory.Button(runtime, hud, "Flag Button", atlas, TileManager.FLAG_OFF_SPRITE, Vector3.Zero, FLAG_BUTTON_SIZE, FLAG_BUTTON_SIZE, board.OnFlagButtonClicked);
        Anchor(flag.SceneObject, root, new Vector2(1f, -1f), new Vector2(-EDGE - 16f, EDGE + 16f));
        board.flagButtonObject = flag.SceneObject;
        board.flagModeButtonSprite = flag.SceneObject.GetComponent<UiSprite>();

        var restart = UiFactory.Button(runtime, hud, "Restart Button", atlas, BoardSprites.RESTART, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, board.OnRestartButtonClicked);
        Anchor(restart.SceneObject, root, new Vector2(-1f, -1f), new Vector2(EDGE, EDGE));
    }

    /// <summary>Zoom buttons stacked above the flag button; their actions come from the board's camera controls.</summary>
    public static void ZoomButtons(Runtime runtime, SceneObject hud, UiRoot root, UiAtlas? atlas, Action zoomIn, Action zoomOut)
    {
        var zin = UiFactory.Button(runtime, hud, "Zoom In Button", atlas, BoardSprites.ZOOM_IN, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, zoomIn);
        Anchor(zin.SceneObject, root, new Vector2(1f, -1f), new Vector2(-EDGE - 16f, EDGE + 16f + FLAG_BUTTON_SIZE + 100f));
        var zout = UiFactory.Button(runtime, hud, "Zoom Out Button", atlas, BoardSprites.ZOOM_OUT, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, zoomOut);
        Anchor(zout.SceneObject, root, new Vector2(1f, -1f), new Vector2(-EDGE - 16f, EDGE + 16f + FLAG_BUTTON_SIZE + 20f));
    }

    private static EdgeAnchor Anchor(SceneObject o, UiRoot root, Vector2 anchor, Vector2 offset)
    {
        var a = o.AddComponent<EdgeAnchor>();
        a.root = root;
        a.anchor = anchor;
        a.offset = offset;
        return a;
    }
}
