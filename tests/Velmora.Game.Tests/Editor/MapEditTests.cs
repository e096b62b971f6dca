/*
 * Exercises the map editor through clicks, held painting keys, typed text and button handlers,
 * then checks the tile dictionary, the labels, the status line and the map files on disk. xUnit
 * makes a new instance of the class for each test case, so each case has its own fixture, runtime
 * and folders. Tile strings use o for a tile, x for a hole and m for a fixed mine, and run from
 * the top row down, whereas coordinates count rows from the bottom. RowsTopFirst bridges the two.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Game.Board;
using Velmora.Game.WorldMap.Editor;

namespace Velmora.Game.Tests.Editor;

/// <summary>The map editor scene, driven with the mouse, the painting keys and its buttons.</summary>
public sealed class MapEditTests : IDisposable
{
    private readonly MapEditFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void ClickingCellsOfANewGridAndSavingWritesTheTileStringTopRowFirst()
    {
        f.NewGrid("Grid3", 3, 2);
        Assert.Equal(["xxx", "xxx"], f.RowsTopFirst());

        // Top row tile, hole, tile; bottom row tile, tile, hole.
        f.Click(0, 1);
        f.Click(2, 1);
        f.Click(0, 0);
        f.Click(1, 0);
        Assert.Equal("4", f.Editor.labelTiles!.Text);
        f.ClickControl("Controls/Column Items/Save Button");

        var saved = f.SavedMap("Grid3")!;
        // Row 1 is the top row and gives oxo from the clicks on columns 0 and 2; row 0 gives oox
        // from columns 0 and 1. Joined top first they make oxooox.
        Assert.Equal("oxooox", saved.rawTileData);
        Assert.Equal((3, 2, "Grid3"), (saved.cols, saved.rows, saved.nation));
        Assert.Contains("Save Completed Grid3", f.LogLines.Entries.Select(e => e.Message));
    }

    [Fact]
    public void AClickTogglesAndASecondClickTogglesBack()
    {
        f.WriteMap("Toggle", 2, 1, "oo");
        f.Load("Toggle");

        // The map starts with a tile here, so the first click must remove it and the second bring
        // it back.
        f.Click(1, 0);
        Assert.Equal(EGuideTileState.NotExist, f.Editor.tileDict[new Vector2(1, 0)].State);
        f.Click(1, 0);
        Assert.Equal(EGuideTileState.Tile, f.Editor.tileDict[new Vector2(1, 0)].State);
    }

    [Fact]
    public void FixedMinesAreKeptThroughLoadPaintingAndSaveAndAClickMakesOneAHole()
    {
        f.WriteMap("Mined", 4, 1, "omox", difficulty: 0);
        f.Load("Mined");
        Assert.Equal(["omox"], f.RowsTopFirst());
        // A fixed mine counts as a tile: o, m and o make 3, and the hole is left out.
        Assert.Equal("3", f.Editor.labelTiles!.Text);

        // S paints one cell to each side, here columns 1 to 3. The hole at column 3 becomes a
        // tile, while the mine at column 1 lies inside the square and must stay a mine.
        f.HoldKeyOver(Key.S, (2, 0));
        Assert.Equal(["omoo"], f.RowsTopFirst());
        Assert.True(f.Editor.Save());
        Assert.Equal("omoo", f.SavedMap("Mined")!.rawTileData);

        // Unlike painting, a click does change a fixed mine, and turns it into a hole.
        f.Click(1, 0);
        Assert.Equal(["oxoo"], f.RowsTopFirst());
    }

    [Fact]
    public void HoldingAPaintsElevenByElevenSquaresAlongThePointerAndXErasesSingleCells()
    {
        f.NewGrid("Paint", 30, 20);

        f.HoldKeyOver(Key.A, (10, 10), (11, 10));
        var rows = f.RowsTopFirst();
        // Centres at columns 10 and 11: columns 5 to 16 of rows 5 to 15 are tiles.
        for (var y = 0; y < 20; y++)
        {
            var expected = y is >= 5 and <= 15 ? new string('x', 5) + new string('o', 12) + new string('x', 13) : new string('x', 30);
            // RowsTopFirst puts row 19 at index 0, hence 19 - y. A painted row is 5 holes, 12
            // tiles for columns 5 to 16 and 13 holes, 30 in all.
            Assert.Equal(expected, rows[19 - y]);
        }

        // Only the two cells under the pointer are erased; the neighbours at column 12 and row 11
        // stay tiles, which shows that X has no radius.
        f.HoldKeyOver(Key.X, (10, 10), (11, 10));
        Assert.Equal(EGuideTileState.NotExist, f.Editor.tileDict[new Vector2(10, 10)].State);
        Assert.Equal(EGuideTileState.NotExist, f.Editor.tileDict[new Vector2(11, 10)].State);
        Assert.Equal(EGuideTileState.Tile, f.Editor.tileDict[new Vector2(12, 10)].State);
        Assert.Equal(EGuideTileState.Tile, f.Editor.tileDict[new Vector2(10, 11)].State);
    }

    /// <summary>
    /// The radius counts cells on each side of the pointer's cell. On the 7 by 7 grid S in a corner
    /// leaves 2 × 2 = 4 cells, A in a corner columns and rows 0 to 5, so 36, and Z a single cell.
    /// </summary>
    [Theory]
    [InlineData(Key.S, 1, 0, 0)]
    [InlineData(Key.A, 5, 0, 0)]
    [InlineData(Key.S, 1, 6, 6)]
    [InlineData(Key.Z, 0, 3, 3)]
    public void SquaresStopAtTheGridsEdges(Key key, int radius, int col, int row)
    {
        f.NewGrid("Edge", 7, 7);
        f.HoldKeyOver(key, (col, row));

        var tiles = f.Editor.tileDict.Values.Where(t => t.State == EGuideTileState.Tile).Select(t => t.Coords).ToHashSet();
        var expected = new HashSet<Vector2>();
        for (var x = col - radius; x <= col + radius; x++)
        {
            for (var y = row - radius; y <= row + radius; y++)
            {
                if (x is >= 0 and < 7 && y is >= 0 and < 7)
                {
                    expected.Add(new Vector2(x, y));
                }
            }
        }

        Assert.Equal(expected, tiles);
        // The selection must hold just the painted cells, so a cell cut off by the edge may not be
        // counted there either.
        Assert.Equal(expected.Count, f.Editor.nowSeleectTileDict.Count);
    }

    /// <summary>
    /// The expected columns fit a 16 unit wide tile with the quotient cut towards zero: -15.9 / 16
    /// is about -0.99 and gives 0, -16.1 / 16 is about -1.01 and gives -1, and 16.5 / 16 is about
    /// 1.03 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(-15.9f, 0)]
    [InlineData(-16.1f, -1)]
    [InlineData(0.5f, 0)]
    [InlineData(16.5f, 1)]
    public void PointsJustLeftOfTheGridMapToColumnZero(float fromLeftEdge, int column)
    {
        f.NewGrid("Left", 4, 2);
        var e = f.Editor;
        // The left edge lies half the grid's width left of the mesh's origin; the offset is added
        // in local units before the point is turned into world space.
        var local = new Vector3((-e.max_col * e.tileWidth * 0.5f) + fromLeftEdge, 1f, 0f);
        var world = e.cMesh!.Transform.TransformPoint(local);
        Assert.Equal(column, (int)e.ConvertPointToCoords(new Vector2(world.X, world.Y)).X);
    }

    [Fact]
    public void ADragMovesTheGridWithoutEditing()
    {
        f.NewGrid("Drag", 10, 10);
        var panel = f.Editor.scrollviewPanel!.Transform;
        var before = panel.LocalPosition;
        var start = f.ScreenOf(5, 5);
        f.Input.Press(start);
        f.Step();
        // The move is split over two frames with the button held, so the editor sees a drag in
        // progress before the release, which must then not count as a click.
        f.Input.MoveTo(start + new Vector2(60f, 0f));
        f.Step();
        f.Input.MoveTo(start + new Vector2(120f, 0f));
        f.Step();
        f.Input.Release();
        f.Step();

        // The pointer moves 120 units on screen but the panel is measured in its parent's units,
        // so only a lower bound is checked.
        Assert.True(panel.LocalPosition.X > before.X + 50f);
        Assert.All(f.Editor.tileDict.Values, t => Assert.Equal(EGuideTileState.NotExist, t.State));
    }

    /// <summary>
    /// The last two numbers do not fit an int: 2147483648 is one above its maximum. They must still
    /// be told as too large or too small, not as something that is no whole number.
    /// </summary>
    [Theory]
    [InlineData("Rows", "abc", "whole number")]
    [InlineData("Cols", "", "whole number")]
    [InlineData("Difficulty", "1.5", "whole number")]
    [InlineData("Rows", "0", "too small, at least 1")]
    [InlineData("Cols", "100000", "too large, at most 256")]
    [InlineData("Cols", "2147483648", "too large, at most 256")]
    [InlineData("Difficulty", "-99999999999", "too small, at least 0")]
    public void ALabelThatIsNotAWholeNumberInRangeStopsNewAndSaveAndIsShown(string field, string text, string told)
    {
        f.NewGrid("Kept", 3, 3);
        // This tile is the marker: if New built a grid in spite of the bad label, it would be
        // gone.
        f.Click(1, 1);
        var label = field switch { "Rows" => f.Editor.labelRows!, "Cols" => f.Editor.labelCols!, _ => f.Editor.labelDifficulty! };
        label.Text = text;

        f.Editor.OnNewButtonClicked();
        Assert.Equal(EGuideTileState.Tile, f.Editor.tileDict[new Vector2(1, 1)].State);
        Assert.False(f.Editor.Save());
        Assert.Null(f.SavedMap("Kept"));
        Assert.Contains(told, f.Editor.StatusText);
    }

    [Fact]
    public void ASaveThatCannotBeWrittenIsToldInTheEditorsWords()
    {
        f.NewGrid("Blocked", 2, 2);
        // A plain file now holds the path of the maps folder, which neither the fixture nor
        // NewGrid has created, so the folder cannot be made and the write fails. Save must return
        // false and not throw.
        File.WriteAllText(f.Maps, "a file where the maps folder should be");

        Assert.False(f.Editor.Save());
        Assert.Equal("Could not save Blocked: the file could not be written", f.Editor.StatusText);
    }

    [Fact]
    public void RowsChangedAfterLoadingStopTheSave()
    {
        f.WriteMap("Small", 2, 2, "oooo");
        f.Load("Small");
        // The grid still has 2 rows while the label says 3. Save has to refuse the mismatch and
        // leave the earlier file as it was.
        f.Editor.labelRows!.Text = "3";

        Assert.False(f.Editor.Save());
        Assert.Equal("oooo", f.SavedMap("Small")!.rawTileData);
        Assert.Contains("differ", f.Editor.StatusText);
    }

    [Fact]
    public void AMissingOrBrokenMapIsToldInTheStatusLineAndTheGridStays()
    {
        f.NewGrid("Here", 2, 2);
        f.Load("Nowhere");
        Assert.Equal("No map named Nowhere", f.Editor.StatusText);
        // Each failed load must leave the 2 by 2 grid in place, so the column count is checked
        // after the failure as well as the message.
        Assert.Equal(2, f.Editor.max_col);

        Directory.CreateDirectory(f.Maps);
        // The JSON breaks off after a key, so the file exists but cannot be parsed, a different
        // case from a missing map.
        File.WriteAllText(Path.Combine(f.Maps, "Broken.txt"), "{\"rows\":");
        f.Load("Broken");
        Assert.Equal("Broken is not a readable map file", f.Editor.StatusText);
        Assert.Equal(2, f.Editor.max_col);

        f.Editor.labelMapFile!.Text = string.Empty;
        f.Editor.OnLoadButtonClicked();
        Assert.Equal("Type a map name first", f.Editor.StatusText);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("/tmp/velmora-escape")]
    [InlineData("..")]
    [InlineData("a\\b")]
    [InlineData("na me")]
    public void NamesThatCouldLeaveTheMapsFolderAreRefusedBeforeAnyFileIsTouched(string name)
    {
        f.NewGrid("Safe", 2, 2);
        f.Editor.labelMapFile!.Text = name;

        Assert.False(f.Editor.Save());
        Assert.Contains("Refused", f.Editor.StatusText);
        Assert.False(Directory.Exists(f.Maps) && Directory.EnumerateFileSystemEntries(f.Maps).Any());
        // A name such as ../x would put its file beside the maps folder, directly in the root,
        // where only the data folder may be found.
        Assert.Equal(["data"], Directory.EnumerateFileSystemEntries(f.Root).Select(Path.GetFileName).Where(n => n != "maps"));
        // Path.Combine drops the folder when the second part is an absolute path, so this case
        // would write outside the root altogether.
        Assert.False(File.Exists("/tmp/velmora-escape.txt"));
    }

    [Fact]
    public void ALoadedShippedMapIsSavedIntoTheMapsFolderAndRemembersItsNameForTheNextSession()
    {
        f.Load("France");
        // The maps folder is empty at this point, so the map comes from the shipped ones. After
        // the save the same name must be read from the maps folder instead.
        Assert.Contains("the game's own maps", f.Editor.StatusText);
        Assert.True(f.Editor.bgTexture!.SceneObject.ActiveSelf);
        Assert.Equal("France", f.Runtime.Prefs.GetString(MapEditManager.LAST_MAP_EDIT_NAME));
        f.HoldKeyOver(Key.X, (20, 20));
        Assert.True(f.Editor.Save());

        var saved = f.SavedMap("France")!;
        // The map has 41 rows and 41 columns. Row 20 from the bottom is row 41 - 1 - 20 = 20 from
        // the top, so the index is 20 × 41 + 20 = 840.
        Assert.Equal('x', saved.rawTileData[((41 - 1 - 20) * 41) + 20]);
        Assert.Equal("France", saved.bgImageName);

        // The new runtime shares only the folders with the old one, so the name in the label must
        // have been kept on disk.
        f.Start();
        Assert.Equal("France", f.Editor.labelMapFile!.Text);
        f.Editor.OnLoadButtonClicked();
        Assert.Contains("the maps folder", f.Editor.StatusText);
        Assert.Equal(EGuideTileState.NotExist, f.Editor.tileDict[new Vector2(20, 20)].State);
    }

    [Fact]
    public void TypingIntoAFieldEditsItAndThePaintingKeysThenOnlyType()
    {
        f.NewGrid("Typed", 3, 3);
        f.ClickControl("Controls/Column Items/Map Field");
        // The Map field holds Typed after NewGrid. Backspace takes off the d and the typed Zed
        // follows, which gives TypeZed.
        f.Input.KeyDown(Key.Backspace);
        f.Input.Type("Zed");
        f.Step();
        f.Input.KeyUp(Key.Backspace);
        f.Input.KeyDown(Key.Enter);
        f.Step();
        f.Input.KeyUp(Key.Enter);
        f.Step();

        Assert.Equal("TypeZed", f.Editor.labelMapFile!.Text);
        Assert.All(f.Editor.tileDict.Values, t => Assert.Equal(EGuideTileState.NotExist, t.State));
    }

    /// <summary>
    /// The kept text is the typed text without the refused characters. When several are refused the
    /// last one is told: ../x names the slash, not the dots.
    /// </summary>
    [Theory]
    [InlineData("Map", "ab.c", "abc", "\".\" cannot be typed in Map: a name takes only A–Z, a–z, 0–9, _ and -")]
    [InlineData("Map", "../x", "x", "\"/\" cannot be typed in Map")]
    [InlineData("Map", "na me", "name", "\" \" cannot be typed in Map")]
    [InlineData("Picture", "Zürich", "Zrich", "\"ü\" cannot be typed in Picture")]
    [InlineData("Cols", "1x2", "12", "\"x\" cannot be typed in Columns: it takes only the digits 0–9")]
    [InlineData("Rows", "-3", "3", "\"-\" cannot be typed in Rows")]
    public void ACharacterAFieldDoesNotTakeIsRefusedAsItIsTypedAndTold(string field, string typed, string kept, string told)
    {
        f.TypeInto(field, typed);

        var label = field switch { "Map" => f.Editor.labelMapFile!, "Picture" => f.Editor.labelBgImageFile!, "Cols" => f.Editor.labelCols!, _ => f.Editor.labelRows! };
        Assert.Equal(kept, label.Text);
        Assert.Contains(told, f.Editor.StatusText);
    }

    [Fact]
    public void ALongNameStaysInsideItsFieldWithItsEndInView()
    {
        // Five times 14 characters make a name of 70, longer than the field can show.
        var name = string.Concat(Enumerable.Repeat("Saint_Vincent_", 5));
        f.TypeInto("Map", name);
        f.Step();

        Assert.Equal(name, f.Editor.labelMapFile!.Text);
        var label = f.Editor.labelMapFile;
        var field = label.SceneObject.GetComponentInParent<EditField>()!.background!;
        var clip = label.SceneObject.GetComponentInParent<Velmora.Engine.Ui.UiPanel>()!;
        Assert.True(clip.Clipping);
        Assert.True(clip.Width <= field.Width);
        // In the field's own units: the label sits in the clip panel at the field's centre.
        var textRight = label.Transform.LocalPosition.X - (label.Width / 2f) + label.PrintedSize.X;
        // The text's right end must lie within the last 16 units before the field's right edge and
        // not beyond it, so the overflow goes off to the left.
        Assert.InRange(textRight, (field.Width / 2f) - 16f, field.Width / 2f);
    }

    [Fact]
    public void TheEditorSpeaksTheLanguageThePlayerChose()
    {
        // The fixture's constructor has already started one session, so the language file takes
        // effect only through the second Start.
        File.WriteAllText(Path.Combine(f.Data, "language"), "German");
        f.Start();

        var title = f.Runtime.Roots.Select(r => r.Find("Controls/Column Items/Title")).First(o => o is not null)!.GetComponent<Velmora.Engine.Ui.Widgets.UiLabel>()!;
        Assert.Equal("Karteneditor", title.Text);
        Assert.StartsWith("Karten werden in", f.Editor.StatusText);
    }

    [Fact]
    public void ColourMapModeDrawsTheLastEditInItsColourAndKeepsEarlierColours()
    {
        f.NewGrid("Colours", 3, 1);
        f.ClickControl("Controls/Column Items/Colour Map Button");
        f.ClickControl("Controls/Column Items/Colour Button");
        // Remembered before the Colour button is pressed again, since that press replaces
        // uccColor.
        var first = f.Editor.uccColor;
        f.Click(0, 0);
        f.ClickControl("Controls/Column Items/Colour Button");
        f.Click(2, 0);

        Assert.True(f.Editor.isColorMap);
        Assert.Equal(first, f.Editor.currentTileColor[f.Editor.tileDict[new Vector2(0, 0)]]);
        Assert.Equal(f.Editor.uccColor, f.Editor.currentTileColor[f.Editor.tileDict[new Vector2(2, 0)]]);
        Assert.NotEqual(first, f.Editor.uccColor);
        var colours = f.Editor.cMesh!.meshColorList;
        // The list holds four colours for each cell, so in this single row the cells begin at 0, 4
        // and 8. The middle cell was never clicked and keeps the guide colour.
        Assert.Equal(first, colours[0]);
        Assert.Equal(MapEditManager.guideColor, colours[4]);
        Assert.Equal(f.Editor.uccColor, colours[8]);
    }
}
