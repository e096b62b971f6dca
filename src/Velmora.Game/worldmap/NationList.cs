/*
 * Builds a scrollable column of nation rows from the game's nation table and starts a board when
 * one is clicked. Start calls Rebuild, which destroys the old rows and creates new ones, each with
 * a background, a collider, a button and a label. A row's button calls Play, which looks the
 * nation up by name, finds or makes a Nation component for it and hands both to
 * GameManager.StartGame.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The world map's stand-in until the map itself exists: a scrollable list of nations (name, tiles,
/// mines at the level); a click starts that nation's board.
/// </summary>
public sealed class NationList : Component
{
    public const int ROW_HEIGHT = 46;
    public const int ROW_WIDTH = 720;
    public const int ROW_PADDING = 20;

    private static readonly Color RowColour = new(0.16f, 0.23f, 0.33f, 0.92f);
    private static readonly Color RowAltColour = new(0.19f, 0.27f, 0.38f, 0.92f);

    /// <summary>
    /// Keeps one Nation per name so that repeated plays reuse it. Their objects hang under this
    /// component's own object and not under content, so Rebuild does not destroy them with the
    /// rows.
    /// </summary>
    private readonly Dictionary<string, Nation> nations = [];
    /// <summary>
    /// In the same order as the rows; emptied and refilled by each Rebuild that gets past its first
    /// check.
    /// </summary>
    private readonly List<UiLabel> rowLabels = [];

    public UiScrollView? scrollView;
    public SceneObject? content;
    public UiLabel? titleLabel;

    public IReadOnlyList<UiLabel> RowLabels => rowLabels;

    /// <summary>Builds one row per nation of the table, in table order.</summary>
    public void Rebuild()
    {
        // Without a content object or a game manager, the rows already there stay as they are.
        if (content is null || GameManager.Instance is not { } game)
        {
            return;
        }

        // Loops over a copy, because destroying a child may change the collection being walked.
        foreach (var child in content.Children.ToArray())
        {
            child.Destroy();
        }

        rowLabels.Clear();
        var level = WorldMapManager.Instance?.currentLevel ?? ELevel.Easy;
        var localization = Localization.Of(Runtime);
        var rows = game.nationInfoDataList;
        for (var i = 0; i < rows.Count; i++)
        {
            var info = rows[i];
            // Rows run downwards and are placed by their centre: row 0 sits at -23, row 1 at -69.
            var y = -(i * ROW_HEIGHT) - (ROW_HEIGHT / 2f);
            var row = Runtime.CreateObject(info.Name, content);
            row.Layer = SceneObject.Layer;
            row.Transform.LocalPosition = new Vector3(0f, y, 0f);
            var back = row.AddComponent<UiTexture>();
            // Four units less than the row step, which leaves a gap between neighbouring rows; the
            // collider has the same size, so the gap takes no clicks.
            back.SetSize(ROW_WIDTH, ROW_HEIGHT - 4);
            back.Color = i % 2 == 0 ? RowColour : RowAltColour;
            back.Depth = 1;
            row.AddComponent<BoxCollider>().Size = new Vector3(ROW_WIDTH, ROW_HEIGHT - 4, 1f);
            var button = row.AddComponent<UiButton>();
            var name = info.Name;
            button.OnClickHandlers.Add(() => Play(name));
            if (scrollView is not null)
            {
                row.AddComponent<UiDragScrollView>().ScrollView = scrollView;
            }

            var label = Runtime.CreateObject("Label", row).AddComponent<UiLabel>();
            label.SceneObject.Layer = SceneObject.Layer;
            label.FontSize = 24;
            label.Depth = 2;
            label.Alignment = UiTextAlignment.Left;
            // A fixed width keeps the left-aligned text starting at the row's inner edge (widgets pivot at their centre).
            label.AutoResize = false;
            label.SetSize(ROW_WIDTH - (2 * ROW_PADDING), ROW_HEIGHT - 4);
            var mines = RawMapData.GetMineCount(info.Tile, info.Grade);
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}   [9FB3C8]{1} tiles · {2} mines[-]", localization.Get(info.Name), info.Tile, mines);
            rowLabels.Add(label);
        }

        if (titleLabel is not null)
        {
            titleLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}  ·  {1}", localization.Get("NationList_Title"), level);
        }
    }

    /// <summary>Starts the board of a nation by its name; unknown names change nothing.</summary>
    public void Play(string nationName)
    {
        if (GameManager.Instance is not { } game || game.GetNationInfoData(nationName) is not { } info)
        {
            return;
        }

        // A cached nation whose component has been destroyed is replaced by a new one under the
        // same name.
        if (!nations.TryGetValue(nationName, out var nation) || nation.IsDestroyed)
        {
            var o = Runtime.CreateObject(nationName, SceneObject);
            // Set inactive before the Nation is added. The name still resolves, since NationName
            // falls back to the scene object's name, which is the nation's name here.
            o.SetActive(false);
            nation = o.AddComponent<Nation>();
            nations[nationName] = nation;
        }

        game.StartGame(nation, info);
    }

    /// <summary>
    /// The rows are built once here; a later change of level or language shows only after another
    /// call to Rebuild.
    /// </summary>
    protected override void Start() => Rebuild();
}
