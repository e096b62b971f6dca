/*
 * Lays out the board's controls and hands the board those it has to update, such as the labels,
 * the logo and the flag sprite. Build makes the bar and its buttons, while ZoomButtons is a
 * separate call because its actions are passed in by the caller. Each control is anchored to an
 * edge or corner of the window; those in the top bar also get a portrait position, because the bar
 * then has two rows. BoardLayout computes the board's free space from the sizes and offsets
 * declared here, so changing one moves the board's limits as well.
 */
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

    /// <summary>In a window taller than wide the bar takes two rows (the board keeps 150 units free for it).</summary>
    public const int PORTRAIT_BAR_HEIGHT = 166;
    public const float PORTRAIT_FIRST_ROW = -46f;
    public const float PORTRAIT_SECOND_ROW = -108f;
    public const int BUTTON_SIZE = 72;
    public const int FLAG_BUTTON_SIZE = 104;
    /// <summary>
    /// Distance from the window's edge to a button's centre: a 72 unit button leaves 56 - 36 = 20
    /// units free.
    /// </summary>
    public const float EDGE = 56f;
    public const int LOGO_WIDTH = 150;
    public const int LOGO_HEIGHT = 50;
    public const int COUNT_WIDTH = 90;

    /// <summary>How far above the flag button the zoom-in button sits, and the zoom-out button.</summary>
    public const float ZOOM_IN_RAISE = 100f;
    public const float ZOOM_OUT_RAISE = 20f;

    public static readonly Color BarColour = Palette.NightBar;
    public static readonly Color TextColour = new(0.93f, 0.96f, 1f);
    public static readonly Color TimerColour = new(1f, 0.86f, 0.45f);

    public static void Build(Runtime runtime, SceneObject hud, UiRoot root, UiAtlas? atlas, TileManager board)
    {
        TopBar(runtime, hud, root);
        // Lies at depth 1 over the plain plate at depth 0. Both go through Bar, so they keep the
        // same size and place in either orientation.
        var barArt = UiFactory.Sprite(runtime, hud, "Top Bar Art", atlas, BoardSprites.TOP_BAR, Vector3.Zero, 1280, TOP_BAR_HEIGHT, 1);
        barArt.Type = UiSpriteType.Sliced;
        Bar(UiFactory.Anchor(barArt.SceneObject, root, new Vector2(0f, 1f), new Vector2(0f, -TOP_BAR_HEIGHT / 2f)));

        var worldMap = UiFactory.Button(runtime, hud, "World Map Button", atlas, BoardSprites.WORLD_MAP, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, board.OnWorldMapButtonClicked);
        // Anchor takes the window's corner and the offset of the button's centre from it;
        // WithPortrait gives the pair used in a window taller than wide. Here only the height
        // changes, from the middle of the single row to the first of two.
        UiFactory.Anchor(worldMap.SceneObject, root, new Vector2(-1f, 1f), new Vector2(EDGE, -TOP_BAR_HEIGHT / 2f)).WithPortrait(new Vector2(-1f, 1f), new Vector2(EDGE, PORTRAIT_FIRST_ROW));

        var logo = UiFactory.Obj(runtime, "Logo Plate", hud, hud.Layer, Vector3.Zero).AddComponent<UiTexture>();
        logo.SetSize(LOGO_WIDTH, LOGO_HEIGHT);
        logo.Depth = 5;
        // The centre is at 56 + 72 + 75 = 203, so the plate begins at 128, clear of the world map
        // button that ends at 92. In portrait it moves to the middle of the first row, and the
        // name, time and mine count go to the second.
        UiFactory.Anchor(logo.SceneObject, root, new Vector2(-1f, 1f), new Vector2(EDGE + BUTTON_SIZE + (LOGO_WIDTH / 2f), -TOP_BAR_HEIGHT / 2f)).WithPortrait(new Vector2(0f, 1f), new Vector2(0f, PORTRAIT_FIRST_ROW));
        board.logoTexture = logo;

        var name = UiFactory.Label(runtime, hud, "Nation Name", Vector3.Zero, 28, UiTextAlignment.Center, TextColour);
        UiFactory.Anchor(name.SceneObject, root, new Vector2(0f, 1f), new Vector2(0f, -26f)).WithPortrait(new Vector2(0f, 1f), new Vector2(0f, PORTRAIT_SECOND_ROW + 14f));
        board.nationNameLabel = name;

        var timer = UiFactory.Label(runtime, hud, "Timer", Vector3.Zero, 24, UiTextAlignment.Center, TimerColour);
        // Shows a zero time from the start, before the board has written one.
        timer.Text = TileManager.TimeText(0);
        UiFactory.Anchor(timer.SceneObject, root, new Vector2(0f, 1f), new Vector2(-90f, -64f)).WithPortrait(new Vector2(0f, 1f), new Vector2(-90f, PORTRAIT_SECOND_ROW - 22f));
        board.timerLabel = timer;

        var mineIcon = UiFactory.Sprite(runtime, hud, "Mine Icon", atlas, BoardSprites.MINE_ICON, Vector3.Zero, 26, 26, 5);
        UiFactory.Anchor(mineIcon.SceneObject, root, new Vector2(0f, 1f), new Vector2(56f, -64f)).WithPortrait(new Vector2(0f, 1f), new Vector2(56f, PORTRAIT_SECOND_ROW - 22f));
        // A fixed width keeps the count's left edge beside the icon however many digits it has.
        var mines = UiFactory.Label(runtime, hud, "Mine Count", Vector3.Zero, 24, UiTextAlignment.Left, TextColour);
        mines.AutoResize = false;
        mines.SetSize(COUNT_WIDTH, 32);
        // The centre of a box 90 wide whose left edge has to be at 72: 72 + 45 = 117. The icon is
        // centred at 56 and 26 wide, so it ends at 69, 3 units before the number.
        var countX = 72f + (COUNT_WIDTH / 2f);
        UiFactory.Anchor(mines.SceneObject, root, new Vector2(0f, 1f), new Vector2(countX, -64f)).WithPortrait(new Vector2(0f, 1f), new Vector2(countX, PORTRAIT_SECOND_ROW - 22f));
        board.mineCountLabel = mines;

        var option = UiFactory.Button(runtime, hud, "Option Button", atlas, BoardSprites.OPTION, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, board.OnOptionButtonClicked);
        UiFactory.Anchor(option.SceneObject, root, new Vector2(1f, 1f), new Vector2(-EDGE, -TOP_BAR_HEIGHT / 2f)).WithPortrait(new Vector2(1f, 1f), new Vector2(-EDGE, PORTRAIT_FIRST_ROW));
        board.optionButtonObject = option.SceneObject;

        var flag = UiFactory.Button(runtime, hud, "Flag Button", atlas, TileManager.FLAG_OFF_SPRITE, Vector3.Zero, FLAG_BUTTON_SIZE, FLAG_BUTTON_SIZE, board.OnFlagButtonClicked);
        // The extra 16 is half the difference between the two button sizes, (104 - 72) / 2, so the
        // larger flag button keeps the same 20 units from the edges as the others.
        UiFactory.Anchor(flag.SceneObject, root, new Vector2(1f, -1f), new Vector2(-EDGE - 16f, EDGE + 16f));
        board.flagButtonObject = flag.SceneObject;
        // The sprite on the button itself, kept so the board can change its picture with the flag
        // mode; it starts on the off picture.
        board.flagModeButtonSprite = flag.SceneObject.GetComponent<UiSprite>();

        var restart = UiFactory.Button(runtime, hud, "Restart Button", atlas, BoardSprites.RESTART, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, board.OnRestartButtonClicked);
        UiFactory.Anchor(restart.SceneObject, root, new Vector2(-1f, -1f), new Vector2(EDGE, EDGE));
    }

    /// <summary>The top bar's plate across the window's top edge (two rows high in a window taller than wide).</summary>
    public static UiTexture TopBar(Runtime runtime, SceneObject hud, UiRoot root)
    {
        var bar = UiFactory.Rect(runtime, hud, "Top Bar", Vector3.Zero, 1280, TOP_BAR_HEIGHT, BarColour, 0);
        Bar(UiFactory.Anchor(bar.SceneObject, root, new Vector2(0f, 1f), new Vector2(0f, -TOP_BAR_HEIGHT / 2f)));
        return bar;
    }

    /// <summary>Zoom buttons stacked above the flag button; their actions come from the board's camera controls.</summary>
    public static void ZoomButtons(Runtime runtime, SceneObject hud, UiRoot root, UiAtlas? atlas, Action zoomIn, Action zoomOut)
    {
        var zin = UiFactory.Button(runtime, hud, "Zoom In Button", atlas, BoardSprites.ZOOM_IN, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, zoomIn);
        // Heights of the centres from the bottom edge: zoom in at 56 + 16 + 104 + 100 = 276, zoom
        // out at 196. They stand 80 apart, which leaves 8 units between two 72 unit buttons, and
        // zoom out begins at 160, above the flag button's top at 124.
        UiFactory.Anchor(zin.SceneObject, root, new Vector2(1f, -1f), new Vector2(-EDGE - 16f, EDGE + 16f + FLAG_BUTTON_SIZE + ZOOM_IN_RAISE));
        var zout = UiFactory.Button(runtime, hud, "Zoom Out Button", atlas, BoardSprites.ZOOM_OUT, Vector3.Zero, BUTTON_SIZE, BUTTON_SIZE, zoomOut);
        UiFactory.Anchor(zout.SceneObject, root, new Vector2(1f, -1f), new Vector2(-EDGE - 16f, EDGE + 16f + FLAG_BUTTON_SIZE + ZOOM_OUT_RAISE));
    }

    /// <summary>
    /// Shared by the plate and its art so the two cannot drift apart. A margin of 0 spans the
    /// window's whole width, so the 1280 they are created with is only a starting width.
    /// </summary>
    private static void Bar(EdgeAnchor a)
    {
        a.stretchMargin = 0f;
        a.landscapeHeight = TOP_BAR_HEIGHT;
        a.portraitHeight = PORTRAIT_BAR_HEIGHT;
        a.usePortrait = true;
        a.portraitAnchor = new Vector2(0f, 1f);
        // Half the height downwards puts the bar's upper edge on the window's: 166 / 2 = 83, as 88
        // / 2 = 44 does in landscape.
        a.portraitOffset = new Vector2(0f, -PORTRAIT_BAR_HEIGHT / 2f);
    }
}
