using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>
/// The two page-view notices: how to play (pictures laid from the board's own tiles) and the friendly
/// notice. Pages sit side by side in a horizontal scroll view, one view width apart, with a dot each.
/// </summary>
public static class NoticePopupTemplate
{
    public const string HOW_TO_PLAY = "HowToPlayPopup";
    public const string NOTICE = "HygieneNoticePopup";
    public const int PLATE_WIDTH = 720;
    public const int PLATE_HEIGHT = 540;
    public const int VIEW_WIDTH = 640;
    public const int VIEW_HEIGHT = 340;
    public const float VIEW_Y = 0f;
    public const float PICTURE_Y = 52f;
    public const float TEXT_Y = -104f;
    public const int TILE = 38;
    public const float DOT_Y = -212f;
    public const float DOT_STEP = 30f;
    public const int DOT_SIZE = 22;
    public const int CLOSE_SIZE = 64;
    public const float CLOSE_INSET = 52f;

    public static readonly Color DotOn = new(0.18f, 0.64f, 0.42f);
    public static readonly Color DotOff = new(0.74f, 0.79f, 0.82f);

    /// <summary>
    /// The how-to-play pages' pictures, row by row from the top: '#' closed, digits open, 'F' a flag, 'M' a
    /// mine, '.' nothing. Each number counts the flags and mines around it (closed tiles may hide more), so
    /// every picture is a board that could be played.
    /// </summary>
    public static readonly IReadOnlyList<string[]> HowToPlayPictures =
    [
        [".##....", "#####..", "######.", ".######", "..####.", "...##.."],
        ["0001#", "0012#", "001##"],
        ["11211", "1F2F1", "11211"],
        ["0001F2", "00123F", "001F21", "001110"],
    ];

    public static Template RegisterHowToPlay(Runtime runtime, UiAtlas? board, Lazy<UiAtlas?> menus) =>
        runtime.Templates.Register(HOW_TO_PLAY, (rt, parent) =>
            Build<HowToPlayPopup>(rt, parent, board, menus, HOW_TO_PLAY, "HowToPlay", HowToPlayPictures.Count, page => Picture(rt, board, HowToPlayPictures[page])));

    /// <summary>
    /// Returns null for each page's picture, which makes Build centre the text.
    /// </summary>
    public static Template RegisterNotice(Runtime runtime, UiAtlas? board, Lazy<UiAtlas?> menus) =>
        runtime.Templates.Register(NOTICE, (rt, parent) =>
            Build<HygieneNoticePopup>(rt, parent, board, menus, NOTICE, "Notice", 3, page => null));

    private static SceneObject Build<T>(Runtime runtime, SceneObject? parent, UiAtlas? board, Lazy<UiAtlas?> menus, string name, string keys, int pages, Func<int, Func<SceneObject, SceneObject>?> picture)
        where T : PageViewPopup, new()
    {
        var chrome = PopupChrome.Build(runtime, parent, board, name, PLATE_WIDTH, PLATE_HEIGHT, keys + "_Title", p => p.OnCancelButtonClicked, out T popup);
        var root = chrome.Root;
        chrome.CloseButton(popup.OnCancelButtonClicked, size: CLOSE_SIZE, inset: CLOSE_INSET, depth: 5);

        var view = UiFactory.Obj(runtime, "Page View", root, root.Layer, new Vector3(0f, VIEW_Y, 0f));
        var panel = view.AddComponent<UiPanel>();
        panel.Depth = PopupChrome.PANEL_DEPTH + 1;
        panel.Clipping = true;
        panel.SetRect(0f, 0f, VIEW_WIDTH, VIEW_HEIGHT);
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Movement = UiScrollMovement.Horizontal;
        view.AddComponent<ScrollViewKeys>().onMoved = popup.CheckDotsPos;
        popup.scrollViewPanel = panel;

        for (var i = 0; i < pages; i++)
        {
            var page = UiFactory.Obj(runtime, "Page " + (i + 1), view, root.Layer, new Vector3(i * VIEW_WIDTH, 0f, 0f));

            // The whole page takes a drag, so the pages follow the pointer wherever it is pressed.
            var surface = UiFactory.Rect(runtime, page, "Surface", Vector3.Zero, VIEW_WIDTH, VIEW_HEIGHT, Color.Clear, 0);
            surface.SceneObject.AddComponent<BoxCollider>();
            surface.ResizeCollider();
            surface.SceneObject.AddComponent<UiDragScrollView>().ScrollView = scroll;

            var text = chrome.Text(page, "Text", $"{keys}_Page{i + 1}", new Vector3(0f, picture(i) is null ? 0f : TEXT_Y, 0f), 25);
            text.Depth = 4;
            if (picture(i) is { } draw)
            {
                draw(page).Transform.LocalPosition = new Vector3(0f, PICTURE_Y, 0f);
            }
        }

        var first = -(pages - 1) * DOT_STEP / 2f;
        for (var i = 0; i < pages; i++)
        {
            // The popup wires each dot to its page when it wakes.
            var sprite = UiFactory.Sprite(runtime, root, "Dot " + (i + 1), menus.Value, MenuSprites.DOT, new Vector3(first + (i * DOT_STEP), DOT_Y, 0f), DOT_SIZE, DOT_SIZE, 5);
            sprite.Color = i == 0 ? DotOn : DotOff;
            sprite.SceneObject.AddComponent<BoxCollider>();
            sprite.ResizeCollider();
            var dot = sprite.SceneObject.AddComponent<UiButton>();
            dot.TweenTarget = sprite;
            popup.dotButtonList.Add(dot);
        }

        popup.selectColor = DotOn;
        popup.noSelectColor = DotOff;
        return root;
    }

    // A small board laid from the board's tile sprites, centred on its object.
    private static Func<SceneObject, SceneObject> Picture(Runtime runtime, UiAtlas? board, string[] rows) => page =>
    {
        var o = UiFactory.Obj(runtime, "Picture", page, page.Layer, Vector3.Zero);
        // The longest row sets the width used for centring, so a shorter row would stay aligned to
        // the left. At least one row is required, since Max throws on an empty array.
        var cols = rows.Max(r => r.Length);
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                if (TileSprite(rows[r][c]) is not { } sprite)
                {
                    continue;
                }

                // For 5 columns, x runs from -76 to 76. The row term is reversed in y, so row 0
                // comes out at the top.
                var x = (c - ((cols - 1) / 2f)) * TILE;
                var y = (((rows.Length - 1) / 2f) - r) * TILE;
                UiFactory.Sprite(runtime, o, $"Tile {c},{r}", board, sprite, new Vector3(x, y, 0f), TILE, TILE, 3);
            }
        }

        return o;
    };

    /// <summary>
    /// Digits map to names such as block_3, stopping at 8, the number of neighbours a cell can
    /// have. Any other character, the dot included, gives null and leaves its place empty.
    /// </summary>
    private static string? TileSprite(char c) => c switch
    {
        '#' => "block_lock",
        'F' => "block_flag",
        'M' => "block_mine",
        >= '0' and <= '8' => "block_" + c,
        _ => null,
    };
}
