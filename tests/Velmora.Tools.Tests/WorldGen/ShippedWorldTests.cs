/*
 * Cross-checks the shipped world data: the nation table against the map files, zones, translated
 * names, layout, pictures and atlas. The constructor starts a Runtime on the real resources with a
 * temporary data folder and reads the nation table, which most tests then walk row by row. Map
 * strings are read top row first, while grid rows count from the bottom, so the board test
 * converts between the two.
 */
using System.Text.Json;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Board.Solver;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.WorldGen.Boards;

namespace Velmora.Tools.Tests.WorldGen;

/// <summary>The committed world assets, read the way the game reads them.</summary>
public sealed class ShippedWorldTests : IDisposable
{
    /// <summary>
    /// The columns that must hold a name for every nation. They are passed to Localization.Get as
    /// they stand, so they must match the header of the names table.
    /// </summary>
    private static readonly string[] Languages = ["English", "Korean", "Japanese", "ChineseSimplified", "Spanish", "German", "French"];

    private readonly string dataDir = Directory.CreateTempSubdirectory("velmora-world").FullName;
    private readonly Runtime runtime;
    private readonly List<NationInfoData> nations;

    public ShippedWorldTests()
    {
        // Order matters: CSVReader.Read is given no runtime, so this one must be made current
        // before the table is read.
        runtime = new Runtime(new RuntimeOptions { DataPath = dataDir, ResourcesRoot = ResourcesRoot() });
        runtime.MakeCurrent();
        nations = CSVReader.Read<NationInfoData>("CSV/World/NationInfoData");
    }

    public void Dispose() => Directory.Delete(dataDir, true);

    [Fact]
    public void EveryMapFileMatchesItsTableRow()
    {
        // Assert.All passes on an empty list, so an empty table must fail here.
        Assert.NotEmpty(nations);
        Assert.All(nations, row =>
        {
            var text = runtime.Assets.LoadText("Json/World/" + row.Name);
            var map = Json.Deserialize<RawMapData>(text)!;

            // The row's name serves as file name, nation and background image name, so renaming a
            // nation means changing all of them together.
            Assert.Equal((row.Name, row.Name, row.Grade), (map.nation, map.bgImageName, map.difficulty));
            Assert.Equal(row.Tile, map.TileCount);
            Assert.Equal(map.rows * map.cols, map.rawTileData.Length);
            Assert.InRange(map.TileCount, 60, 2500);
            Assert.InRange(Math.Max(map.rows, map.cols), 1, 128);
            Assert.Matches("^[oxm]*$", map.rawTileData);
            // Grade 0 maps carry exactly three fixed mines in their tile string; other grades must
            // carry none.
            Assert.Equal(row.Grade == 0 ? 3 : 0, map.rawTileData.Count(c => c == 'm'));
            // The table's mine count is derived data and must be worked out again when a nation's
            // tiles or grade change.
            Assert.Equal(RawMapData.GetMineCount(row.Tile, row.Grade), row.Mine);
        });
    }

    [Fact]
    public void FixedMineBoardsClearWithoutAGuessFromAnyEmptyFirstTile()
    {
        var fixedRows = nations.Where(n => n.Grade == 0).ToList();

        Assert.InRange(fixedRows.Count, 1, 5);
        Assert.All(fixedRows, row =>
        {
            var map = Json.Deserialize<RawMapData>(runtime.Assets.LoadText("Json/World/" + row.Name))!;
            var grid = new CellGrid(map.cols, map.rows);
            var mines = new List<(int, int)>();
            for (var k = 0; k < map.rawTileData.Length; k++)
            {
                // Index k runs from the top left. With 5 columns and 3 rows, k = 0 is (0, 2) and k
                // = 14 is (4, 0).
                var (col, r) = (k % map.cols, map.rows - 1 - (k / map.cols));
                // A mine also lies on a tile, so 'm' fills the cell just as 'o' does.
                grid[col, r] = map.rawTileData[k] is 'o' or 'm';
                if (map.rawTileData[k] == 'm')
                {
                    mines.Add((col, r));
                }
            }

            var solver = new NoGuessSolver(new SolverGrid(grid.Cols, grid.Rows, grid.Cells), mines);
            // A start is a tile without a mine whose number is 0. The list must not be empty, or
            // the check below would pass without testing anything.
            var starts = Enumerable.Range(0, map.rawTileData.Length)
                .Select(k => (Col: k % map.cols, Row: map.rows - 1 - (k / map.cols)))
                .Where(c => grid[c.Col, c.Row] && !mines.Contains(c) && solver.NumberAt(c.Col, c.Row) == 0)
                .ToList();
            Assert.NotEmpty(starts);
            Assert.All(starts, c => Assert.True(solver.SolvesFrom(c.Col, c.Row), $"{row.Name} from ({c.Col},{c.Row})"));
        });
    }

    [Fact]
    public void NamesAreUniqueFileSafeKeys()
    {
        Assert.All(nations, row => Assert.Matches("^[A-Za-z0-9_]+$", row.Name));
        // Case is ignored because the names become file names, and two that differ only in case
        // would collide on some file systems.
        Assert.Equal(nations.Count, nations.Select(n => n.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void EveryNationHasAZoneOnAContinent()
    {
        var zones = CSVReader.Read<ZoneData>("CSV/World/ZoneData").ToDictionary(z => z.Zone, StringComparer.Ordinal);

        // An unknown zone makes the lookup throw, and a zone listed twice already fails in
        // ToDictionary, so both end the test.
        Assert.All(nations, row => Assert.NotEmpty(zones[row.Zone].Continent));
    }

    [Fact]
    public void GradesZeroToFiveAllOccur()
    {
        // Distinct and sorted, so this also fails when a grade outside 0 to 5 appears.
        Assert.Equal([0, 1, 2, 3, 4, 5], nations.Select(n => n.Grade).Distinct().Order());
    }

    [Fact]
    public void EveryNationHasSevenNames()
    {
        var names = new Localization();
        names.Load(runtime.Assets.LoadText("Localization/Nations")!, "Nations");

        Assert.All(nations, row => Assert.All(Languages, lang => Assert.False(string.IsNullOrWhiteSpace(names.Get(row.Name, lang)), $"{row.Name} {lang}")));
    }

    [Fact]
    public void EveryNationHasCoverAndEdgePicturesWhereTheLayoutPutsThem()
    {
        using var layout = JsonDocument.Parse(runtime.Assets.LoadText("Layout/World")!);
        var places = layout.RootElement.GetProperty("nations").EnumerateArray().ToDictionary(n => n.GetProperty("name").GetString()!, StringComparer.Ordinal);

        Assert.All(nations, row =>
        {
            var cover = runtime.Assets.LoadImage("Texture/World/Cover/" + row.Name);
            var edge = runtime.Assets.LoadImage("Texture/World/Edge/" + row.Name);

            Assert.NotNull(cover);
            Assert.NotNull(edge);
            Assert.Equal((cover.Width, cover.Height), (edge.Width, edge.Height));
            // Cover, edge and layout entry must agree in size, since the layout states the
            // pictures' dimensions separately.
            Assert.Equal((cover.Width, cover.Height), (places[row.Name].GetProperty("width").GetInt32(), places[row.Name].GetProperty("height").GetInt32()));
            // At least one fully opaque pixel shows that the cover is not blank.
            Assert.Contains(true, Opaque(cover));
        });
    }

    [Fact]
    public void AtlasSpritesHoldTheSamePixelsAsTheNationsPictures()
    {
        var atlas = UiAtlas.Load(runtime.Assets, "Texture/World/Atlas/Cover0")!;
        var page = runtime.Assets.LoadImage("Texture/World/Atlas/Cover0")!;

        Assert.NotEmpty(atlas.SpriteNames);
        Assert.All(atlas.SpriteNames, name =>
        {
            var sprite = atlas.GetSprite(name)!;
            var cover = runtime.Assets.LoadImage("Texture/World/Cover/" + name)!;

            // Sizes are compared first because the row spans below are cut to the cover's width
            // and need the sprite to match.
            Assert.Equal((cover.Width, cover.Height), (sprite.Width, sprite.Height));
            for (var y = 0; y < cover.Height; y++)
            {
                // Compares one row at a time, since sprite rows are not contiguous in the page. On
                // a page 1024 wide, the first row of a sprite at (10, 20) starts at byte (20 *
                // 1024 + 10) * 4 = 81960.
                Assert.True(
                    cover.Pixels.AsSpan(y * cover.Width * 4, cover.Width * 4).SequenceEqual(page.Pixels.AsSpan((((sprite.Y + y) * page.Width) + sprite.X) * 4, cover.Width * 4)),
                    $"{name} row {y}");
            }
        });
    }

    private static IEnumerable<bool> Opaque(Image image)
    {
        // Pixels take four bytes with alpha last, so alpha sits at 3, 7, 11 and so on.
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            yield return image.Pixels[i] == 255;
        }
    }

    /// <summary>
    /// Climbs from the test's output folder until it meets the solution file, so the tests do not
    /// depend on the working directory.
    /// </summary>
    private static string ResourcesRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln")))
            {
                return Path.Combine(dir.FullName, "assets", "Resources");
            }
        }

        throw new DirectoryNotFoundException("Velmora.sln not found above the tests");
    }
}
