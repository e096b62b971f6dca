using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The nation information panel: name, tiles and mines at the level, the best time at each level, and
/// the nation's picture lifted out of the blurred map with the start button under it.
/// </summary>
public class NationInfoUI : TransformBehaviour
{
    public const string LOAD_ROUTINE = nameof(LoadRoutine);
    public const string APPEAR_ROUTINE = nameof(AppearRoutine);
    public const string NUMBER_FORMAT = "{0:N0}";
    public const string NO_TIME = "--:--:--";
    public const string RECORD_ICON_FORMAT = LevelCatalogue.RECORD_SPRITE;
    public const string RECORD_LOCK_ICON = "ui_record_lock";
    public const string LEVEL_TITLE_FORMAT = LevelCatalogue.NAME_KEY;
    public const float LOAD_DELAY = 0.5f;
    public const float PICTURE_LIFT = 40f;

    /// <summary>The longest side a picture is given at least, so a small nation reads as a shape.</summary>
    public const float MIN_PICTURE = 180f;

    /// <summary>Room kept between the picture and the card, the window's edges and the start button.</summary>
    public const float PICTURE_MARGIN = 24f;

    /// <summary>The band at the top of the window kept for the map's buttons.</summary>
    public const float TOP_BAND = 96f;

    public UiLabel? labelName;
    public UiLabel? labelTiles;
    public UiLabel? labelMines;
    public const string BEST_RATE_KEY = "Stats_Best";

    /// <summary>The name line of a nation whose board is an edited map ({0}: the nation's name).</summary>
    public const string EDITED_MAP_KEY = "NationInfo_EditedMap";

    public List<UiLabel> labelBestTimeList = [];
    public List<UiSprite> iconBestTimeList = [];

    /// <summary>Under each level's best time, the nation's best 3BV per second there (empty without one).</summary>
    public List<UiLabel> labelBestRateList = [];
    public List<UiLabel> labelTitleList = [];

    /// <summary>Under each level's name: the nation's games and wins there; empty before the first.</summary>
    public List<UiLabel> labelGamesList = [];
    public const string GAMES_KEY = "Statistics_NationGames";
    /// <summary>
    /// Title colours indexed by level; locked levels, and levels past the end of the list, use
    /// grayColor.
    /// </summary>
    public List<Color> labelColorList = [];
    public Color grayColor = new(0.55f, 0.57f, 0.6f);
    public Engine.Core.SceneObject? rankUIObject;
    public UiWidget? mapInfoObject;
    public NationInfoData? nationInfoData;
    public BoxCollider? bgCollider;
    public BoxCollider? btnStartCollider;
    public BoxCollider? btnCloseCollider;

    /// <summary>The card's own plate: it keeps a click on the card from reaching the map, and only while the card shows.</summary>
    public BoxCollider? cardCollider;
    public UiTexture? nationTexture;
    public UiTexture? nationCoverTexture;
    public UiWidget? backTexture;

    /// <summary>The start button, kept under the lifted picture.</summary>
    public Engine.Core.SceneObject? startButton;

    /// <summary>The card's plate and the UI root: the picture is fitted into the window beside the card.</summary>
    public UiWidget? cardPlate;
    public UiRoot? uiRoot;

    private Vector3 startHome;

    /// <summary>The colours of the panel's card for a nation not cleared and cleared at the level.</summary>
    public Color notClearedColor = Color.FromBytes(214, 86, 74, 255);
    public Color clearedColor = Color.FromBytes(92, 180, 100, 255);

    /// <summary>A best time as the board's timer shows it, so a time reads the same on the board, its popups and here.</summary>
    public static string BestTimeText(double seconds) => PlayTime.Text(seconds);

    /// <summary>Shows a nation's row, unless it is the one already on show with the panel fully visible.</summary>
    public void SetNationInfoData(NationInfoData? data)
    {
        // The alpha test matters: after CloseUI the same nation is still stored, but the alpha is
        // 0, so choosing it again opens the panel.
        if (data is null || (data == nationInfoData && PanelAlpha == 1f))
        {
            return;
        }

        nationInfoData = data;
        if (labelName is not null)
        {
            labelName.Text = Localization.Of(Runtime).Get(data.Name);
        }

        // Hiding first keeps the previous nation's numbers and picture from showing under the new
        // name during the delay. Stopping the old routine means only the last choice gets loaded.
        PanelAlpha = 0f;
        StopRoutine(LOAD_ROUTINE);
        StartRoutine(LoadRoutine(), LOAD_ROUTINE);
    }

    public void CloseUI()
    {
        // Both routines stop before the panel is hidden; a load still waiting would otherwise open
        // the panel again after it was closed.
        StopRoutine(APPEAR_ROUTINE);
        StopRoutine(LOAD_ROUTINE);
        PanelAlpha = 0f;
        EnableColliders(false);
        rankUIObject?.SetActive(false);
        WorldMapManager.Instance?.PlayBlurEffect(false);
    }

    /// <summary>
    /// False during the load delay as well, since the alpha stays 0 until AppearRoutine runs.
    /// </summary>
    public bool IsShowUI() => PanelAlpha > 0f;

    /// <summary>Has no visible effect: the panel's content changes only when a nation is set.</summary>
    public void UpdateUI()
    {
    }

    public IEnumerator LoadRoutine()
    {
        yield return new WaitSeconds(LOAD_DELAY);
        var data = nationInfoData;
        if (data is null)
        {
            SetText(labelTiles, string.Empty);
            SetText(labelMines, string.Empty);
            yield break;
        }

        // The board plays the edited map: its own counts and best times show, and the panel says so.
        var edited = EditedMaps.Playable(Runtime, GameManager.Instance?.resourcePathPrefix ?? "World", data.Name, out _)?.Map;
        var (tiles, mines) = edited is null ? (data.Tile, NationMineCount.Shown(Runtime, data)) : EditedMaps.Counts(edited);
        SetText(labelTiles, string.Format(CultureInfo.CurrentCulture, NUMBER_FORMAT, tiles));
        SetText(labelMines, string.Format(CultureInfo.CurrentCulture, NUMBER_FORMAT, mines));
        FillRecords(data.Name, edited is not null);
        PlacePicture(data.Name);
        StopRoutine(APPEAR_ROUTINE);
        StartRoutine(AppearRoutine(), APPEAR_ROUTINE);
    }

    public IEnumerator AppearRoutine()
    {
        // There is no fade: the alpha goes straight to 1, and the routine ends without waiting.
        PanelAlpha = 1f;
        EnableColliders(true);
        rankUIObject?.SetActive(true);
        WorldMapManager.Instance?.PlayBlurEffect(true);
        yield break;
    }

    protected override void Start()
    {
        SetText(labelName, string.Empty);
        PanelAlpha = 0f;
        EnableColliders(false);
        rankUIObject?.SetActive(false);
        startHome = startButton?.Transform.LocalPosition ?? Vector3.Zero;
    }

    private float PanelAlpha
    {
        // Without a panel widget this reads 0 and writes are dropped, so the panel counts as
        // hidden.
        get => mapInfoObject?.Alpha ?? 0f;
        set
        {
            if (mapInfoObject is not null)
            {
                mapInfoObject.Alpha = value;
            }
        }
    }

    private void FillRecords(string name, bool edited)
    {
        var map = WorldMapManager.Instance;
        var current = (int)(map?.currentLevel ?? ELevel.Easy);
        var progress = UserDataManager.Instance;
        var records = progress?.GetClearNationDataListByAllLevel(name) ?? [];
        var localization = Localization.Of(Runtime);
        var clearedHere = false;
        if (edited && labelName is not null)
        {
            labelName.Text = string.Format(CultureInfo.InvariantCulture, localization.Get(EDITED_MAP_KEY), localization.Get(name));
        }

        for (var i = 0; i < labelBestTimeList.Count; i++)
        {
            var unlocked = progress?.IsUnlockLevel(i) ?? i == 0;
            if (i < iconBestTimeList.Count)
            {
                iconBestTimeList[i].SpriteName = unlocked ? string.Format(CultureInfo.InvariantCulture, RECORD_ICON_FORMAT, i) : RECORD_LOCK_ICON;
            }

            if (i < labelTitleList.Count)
            {
                labelTitleList[i].Color = unlocked && i < labelColorList.Count ? labelColorList[i] : grayColor;
                labelTitleList[i].Text = localization.Get(string.Format(CultureInfo.InvariantCulture, LEVEL_TITLE_FORMAT, i));
            }

            if (i < labelBestRateList.Count)
            {
                var rate = edited ? 0 : ThreeBVRecords.Best(ValueStore.Of(Runtime), (ELevel)i, name);
                labelBestRateList[i].Text = rate > 0 ? string.Format(CultureInfo.InvariantCulture, localization.Get(BEST_RATE_KEY), rate.ToString("0.00", CultureInfo.InvariantCulture)) : string.Empty;
            }

            if (i < labelGamesList.Count)
            {
                var (played, won) = edited ? default : PlayerStatistics.OfNation(ValueStore.Of(Runtime), (ELevel)i, name);
                labelGamesList[i].Text = played > 0 ? string.Format(CultureInfo.InvariantCulture, localization.Get(GAMES_KEY), played, won) : string.Empty;
            }

            var record = i < records.Count ? records[i] : null;
            clearedHere |= i == current && record is { timeList.Count: > 0 };
            var shown = edited ? EditedMapRecords.Get(ValueStore.Of(Runtime), (ELevel)i, name) : record;
            if (shown is { timeList.Count: > 0 })
            {
                labelBestTimeList[i].Text = BestTimeText(shown.timeList[0]);
                labelBestTimeList[i].SceneObject.SetActive(true);
            }
            else
            {
                labelBestTimeList[i].Text = NO_TIME;
            }
        }

        if (backTexture is not null)
        {
            backTexture.Color = (clearedHere ? clearedColor : notClearedColor).WithAlpha(backTexture.Alpha);
        }

        if (nationTexture is not null)
        {
            nationTexture.Color = (clearedHere ? clearedColor : Color.White).WithAlpha(1f);
        }
    }

    /// <summary>
    /// Puts the nation's picture over where it shows on the zoomed map, and the start button under it.
    /// A picture that would not fit beside the card is shrunk into that room (and moved within it), and
    /// a small one is enlarged to a readable size.
    /// </summary>
    private void PlacePicture(string name)
    {
        var s = WorldMapManager.Instance?.mainCamera?.OrthographicSize ?? 1f;
        s = s <= 0f ? 1f : s;
        var prefix = GameManager.Instance?.resourcePathPrefix ?? "World";
        var pictures = Runtime.GetState<WorldMapTextures>();
        // Shown large: the full-size cover where the map's is reduced.
        var cover = pictures.SharpCover(Runtime.Assets, prefix, name, Log) ?? pictures.Cover(Runtime.Assets, prefix, name);
        var room = PictureRoom();
        var (width, height) = cover is null ? (0, 0) : FitPicture(cover.MapWidth / s, cover.MapHeight / s, room);
        var position = new Vector3(
            Math.Clamp(WorldMapManager.xZoomOffset, room.X + (width / 2f), MathF.Max(room.X + (width / 2f), room.XMax - (width / 2f))),
            Math.Clamp(PICTURE_LIFT / s, room.Y + (height / 2f), MathF.Max(room.Y + (height / 2f), room.YMax - (height / 2f))),
            0f);
        if (nationTexture is not null && cover is not null)
        {
            nationTexture.Texture = cover.Texture;
            nationTexture.UvRect = cover.Uv;
            nationTexture.SetSize(width, height);
            nationTexture.Transform.LocalPosition = position;
        }

        if (nationCoverTexture is not null && pictures.Edge(Runtime.Assets, prefix, name) is { } edge)
        {
            nationCoverTexture.Texture = edge.Texture;
            nationCoverTexture.UvRect = edge.Uv;
            nationCoverTexture.SetSize(nationTexture?.Width ?? width, nationTexture?.Height ?? height);
            nationCoverTexture.Transform.LocalPosition = position;
        }

        // A window too narrow for the picture beside the card (a tall one) shows the card alone, with
        // the start button under it, inside the window.
        var beside = room.Width >= MIN_PICTURE / 2f && room.Height >= MIN_PICTURE / 2f;
        if (nationTexture is not null)
        {
            nationTexture.Enabled = beside && cover is not null;
        }

        if (nationCoverTexture is not null)
        {
            nationCoverTexture.Enabled = beside && nationCoverTexture.Texture is not null;
        }

        if (startButton is not null && nationTexture is not null)
        {
            var view = ViewSize();
            var half = (startButton.GetComponent<UiWidget>()?.Height ?? 0) / 2f;
            startButton.Transform.LocalPosition = beside
                ? startHome with { X = nationTexture.Transform.LocalPosition.X }
                : startHome with { X = 0f, Y = (-view.Y / 2f) + half + PICTURE_MARGIN };
        }
    }

    private Vector2 ViewSize() =>
        uiRoot?.ViewSize ?? new Vector2(UiRoot.DesignHeight * Runtime.Screen.Width / (float)Math.Max(1, Runtime.Screen.Height), UiRoot.DesignHeight);

    /// <summary>A picture's size in the room: as on the map, shrunk to fit, grown to the readable minimum where the room allows.</summary>
    public static (int Width, int Height) FitPicture(float width, float height, Rect room)
    {
        if (width <= 0f || height <= 0f)
        {
            return (0, 0);
        }

        var fit = MathF.Min(MathF.Max(room.Width, 1f) / width, MathF.Max(room.Height, 1f) / height);
        var grow = MathF.Max(1f, MIN_PICTURE / MathF.Max(width, height));
        var scale = MathF.Min(grow, fit);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>The room right of the card, under the top buttons and over the start button, in the panel's units.</summary>
    private Rect PictureRoom()
    {
        var view = ViewSize();
        var left = cardPlate is not null ? cardPlate.Transform.Parent!.LocalPosition.X + (cardPlate.Width / 2f) + PICTURE_MARGIN : -view.X / 2f;
        var right = (view.X / 2f) - PICTURE_MARGIN;
        var bottom = (startButton is null ? -view.Y / 2f : startHome.Y) + ((startButton?.GetComponent<UiWidget>()?.Height ?? 0) / 2f) + PICTURE_MARGIN;
        var top = (view.Y / 2f) - TOP_BAND;
        return new Rect(left, bottom, MathF.Max(0f, right - left), MathF.Max(0f, top - bottom));
    }

    private void EnableColliders(bool enabled)
    {
        // The four are switched together, so the panel's colliders are enabled only while it is
        // open.
        foreach (var c in new[] { bgCollider, btnStartCollider, btnCloseCollider, cardCollider })
        {
            if (c is not null)
            {
                c.Enabled = enabled;
            }
        }
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
