/*
 * Builds the game's world data from the source packages and writes it under the resources root.
 * Run is the only entry: it reads and sorts the nations, fits and grades their boards, paints
 * nation and then continent pictures, and only then clears the old folders and writes tables,
 * layout and PNGs. Boards, grades, mines, turns and pictures are parallel arrays indexed by a
 * nation's place in the sorted list, so that order must not change once the boards are made. The
 * returned notes are the run's report.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Velmora.Engine.Rendering;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.WorldGen.Boards;
using Velmora.WorldGen.Geometry;
using Velmora.WorldGen.Output;
using Velmora.WorldGen.Pictures;
using Velmora.WorldGen.Sources;

namespace Velmora.WorldGen;

/// <summary>The whole run: sources → nations → boards, tables, names, pictures, layout, provenance.</summary>
internal static class WorldBuilder
{
    public const int FixedMineNations = 5;
    public const int Grades = 5;

    /// <summary>
    /// Passing false leaves out the byte order mark, so the text files start with their first real
    /// character.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>
    /// Each entry becomes one more tinted copy of a continent's area layer.
    /// </summary>
    private static readonly (string Layer, byte R, byte G, byte B)[] ColourLayers =
    [
        ("Gray", 150, 158, 163),
        ("Red", 214, 86, 74),
        ("Green", 92, 180, 100),
    ];

    public static List<string> Run(string sourceFolder, string resourcesRoot)
    {
        var notes = new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The clock is not restarted, so each note gives the time since the start of Run, not the
        // length of the step.
        void Lap(string what) => notes.Add($"  {what}: {clock.Elapsed.TotalSeconds:F2} s");
        var sources = new SourcePackages(sourceFolder);
        var medium = TopoJson.ReadCountries(sources.Get(SourcePackages.AtlasPackage, "package/countries-50m.json"));
        var detailed = TopoJson.ReadCountries(sources.Get(SourcePackages.AtlasPackage, "package/countries-10m.json"));
        var countries = CountryList.Read(sources.Get(SourcePackages.CountriesPackage, "package/countries.json"));
        var nations = NationCatalog.Build(medium, detailed, countries, notes);
        // Ordinal sorting makes the order the same on each machine; it fixes the array indices and
        // the row numbers of the nation table.
        nations = [.. nations.OrderBy(n => n.Continent, StringComparer.Ordinal).ThenBy(n => n.Zone, StringComparer.Ordinal).ThenBy(n => n.Name, StringComparer.Ordinal)];
        notes.Add($"{medium.Count} shapes, {nations.Count} nations");

        var boards = new CellGrid[nations.Count];
        var nearOnly = new bool[nations.Count];
        // Each pass writes only its own two slots, so the loop needs no lock and the result does
        // not depend on which thread finishes first.
        Parallel.For(0, nations.Count, i => (boards[i], nearOnly[i]) = Board(nations[i]));
        notes.Add("boards of the parts near the largest only: " + string.Join(", ", nations.Where((_, i) => nearOnly[i]).Select(n => n.Name)));
        Lap("boards");
        var (grades, mines) = Grade(nations, boards, notes);
        Lap("grades");

        var pictures = new NationPicture[nations.Count];
        var turns = NationPainter.ContinentTurns(nations);
        Parallel.For(0, nations.Count, i => pictures[i] = NationPainter.Paint(nations[i], turns[i]));
        Lap("nation pictures");
        // The names come from the nations themselves, so each continent has at least one member
        // picture; the Min in OtherLand relies on that. Members, other land and continent pictures
        // all share this list's order.
        var continentNames = nations.Select(n => n.Continent).Distinct().Order(StringComparer.Ordinal).ToList();
        var members = continentNames.Select(c => pictures.Where(p => p.Continent == c).ToList()).ToList();
        var otherLand = OtherLand(nations, members);
        var continents = new ContinentPicture[continentNames.Count];
        Parallel.For(0, continents.Length, i => continents[i] = ContinentPainter.Paint(continentNames[i], members[i], otherLand[i]));
        Lap("continent pictures");
        var canvas = Canvas(pictures, continents);

        // Old output goes only after boards, grades and pictures exist, so a failure in those
        // steps leaves the previous files in place. Clearing whole folders also removes files of
        // nations that are no longer made.
        foreach (var folder in AssetPaths.OwnedFolders)
        {
            var full = Path.Combine(resourcesRoot, folder);
            if (Directory.Exists(full))
            {
                Directory.Delete(full, true);
            }
        }

        var files = new List<(string Path, byte[] Bytes)>();
        for (var i = 0; i < nations.Count; i++)
        {
            // One map file per nation. Nations with fixed mines pass their mine set to the tile
            // string and carry difficulty 0; for the others the set is null.
            var map = new RawMapData
            {
                rows = boards[i].Rows,
                cols = boards[i].Cols,
                difficulty = grades[i],
                rawTileData = boards[i].ToTileString(mines[i]),
                nation = nations[i].Name,
                bgImageName = nations[i].Name,
            };
            files.Add((AssetPaths.MapFile(nations[i].Name), Utf8.GetBytes(Json.Serialize(map))));
        }

        files.Add((AssetPaths.NationTable, Utf8.GetBytes(NationTable(nations, boards, grades))));
        files.Add((AssetPaths.ZoneTable, Utf8.GetBytes(ZoneTable(nations))));
        files.Add((AssetPaths.NationNames, Utf8.GetBytes(NameTable(nations, new LocalizedNames(sources)))));
        // One packing serves covers and edges alike, since a nation's two pictures have the same
        // rectangle; their pages and tables therefore match.
        var atlas = AtlasPacker.Pack([.. pictures.Select(p => (p.Cover.Width, p.Cover.Height))]);
        files.Add((AssetPaths.Layout, Utf8.GetBytes(LayoutFile.Write(canvas, [.. nations.Zip(pictures)], continents, atlas))));
        files.Add((AssetPaths.Provenance, Utf8.GetBytes(ProvenanceText.Write(sources))));

        // Holds recipes rather than images: Make runs inside the encoding loop, so uncompressed
        // pictures exist only while they are being encoded. The pixel count serves to order the
        // work.
        var images = new List<(string Path, long Pixels, Func<Image> Make)>();
        foreach (var p in pictures)
        {
            images.Add((AssetPaths.Cover(p.Name), p.Cover.Values.Length, p.Cover.ToImage));
            images.Add((AssetPaths.Edge(p.Name), p.Edge.Values.Length, p.Edge.ToImage));
        }

        // Pages count from 0. With no placements the maximum is -1 and the loop does not run.
        for (var page = 0; page <= atlas.Values.Select(a => a.Page).DefaultIfEmpty(-1).Max(); page++)
        {
            // The lambdas run after the loop has ended and a for variable is shared by all its
            // passes; without this copy they would all ask for the page after the last.
            var pageIndex = page;
            var size = (long)AtlasPacker.PageSize * AtlasPacker.PageSize;
            images.Add((AssetPaths.AtlasPage("Cover", page), size, () => AtlasPacker.Page(pageIndex, [.. pictures.Select(p => p.Cover)], atlas).ToImage()));
            images.Add((AssetPaths.AtlasPage("Edge", page), size, () => AtlasPacker.Page(pageIndex, [.. pictures.Select(p => p.Edge)], atlas).ToImage()));
            var table = Utf8.GetBytes(AtlasPacker.Table(page, [.. pictures.Select(p => (p.Name, p.Cover.Width, p.Cover.Height))], atlas));
            files.Add((AssetPaths.AtlasTable("Cover", page), table));
            files.Add((AssetPaths.AtlasTable("Edge", page), table));
        }

        foreach (var c in continents)
        {
            images.Add((AssetPaths.ContinentLayer(c.Name, "Area"), c.Area.Values.Length, c.Area.ToImage));
            images.Add((AssetPaths.ContinentLayer(c.Name, "Edge"), c.Edge.Values.Length, c.Edge.ToImage));
            images.Add((AssetPaths.ContinentLayer(c.Name, "Background"), c.Background.Values.Length, c.Background.ToImage));
            foreach (var (layer, r, g, b) in ColourLayers)
            {
                // The foreach variables are new in each pass, so this lambda keeps its own
                // continent and colour without a copy.
                images.Add((AssetPaths.ContinentLayer(c.Name, layer), c.Area.Values.Length, () => c.Area.ToImage(r, g, b)));
            }
        }

        // Biggest first, handed out one at a time, so the large continent layers do not end up on one core.
        var encoded = new byte[images.Count][];
        // Equal sizes fall back to the index, which keeps the work order repeatable.
        var order = Enumerable.Range(0, images.Count).OrderByDescending(i => images[i].Pixels).ThenBy(i => i).ToArray();
        // Results go to the image's own index, not the order of finishing, so the line that adds
        // them to the files can pair them by position.
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i => encoded[i] = PngCodec.Encode(images[i].Make()));
        Lap("PNG encoding");
        files.AddRange(images.Select((img, i) => (img.Path, encoded[i])));

        foreach (var (path, bytes) in files)
        {
            var full = Path.Combine(resourcesRoot, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }

        // Takes nothing but the root folder, so it has to follow the loop that puts the full
        // pictures on disk. Its pictures are not in the file count below.
        notes.Add($"{ReducedPictures.Write(resourcesRoot)} reduced pictures for the world map");
        // Sorted, so the ends are the smallest and largest boards. For an even number of boards
        // the median shown is the upper of the middle two: index 2 of 4.
        var counts = boards.Select(b => b.TileCount).Order().ToArray();
        notes.Add($"tiles: min {counts[0]}, median {counts[counts.Length / 2]}, max {counts[^1]}, total {counts.Sum()}");
        notes.Add($"map {canvas.Width} x {canvas.Height}; {pictures.Count(p => p.Marker)} nations shown as discs");
        // The cast makes the sum a long; summing int lengths would throw once the total passed
        // 2,147,483,647 bytes.
        notes.Add($"{files.Count} files, {files.Sum(f => (long)f.Bytes.Length) / 1e6:F1} MB");
        return notes;
    }

    /// <summary>
    /// The board of all the nation's kept parts, or of only those near its largest part when that board
    /// is denser: scattered islands make a big, nearly empty grid of tiny tiles. The world map's pictures
    /// keep all the kept parts either way.
    /// </summary>
    private static (CellGrid Board, bool NearOnly) Board(NationShape nation)
    {
        // Fit gives null when it finds no board within its limits, so either candidate may be
        // missing, and a nation without a fallback has only the wide one.
        var wide = BoardFitter.Fit(nation.BoardPlane(), nation.AreaKm2);
        var near = nation.Fallback is { } f ? BoardFitter.Fit(f.BoardPlane(), f.AreaKm2) : null;
        // The wide board also wins a tie, so parts are dropped only when that makes the board
        // strictly denser or when no wide board fits.
        if (wide is not null && (near is null || Fill(wide) >= Fill(near)))
        {
            return (wide, false);
        }

        // Reached with a null near only if the wide board is missing as well; the run then stops,
        // because each nation needs a board.
        return (near ?? throw new InvalidOperationException(
            $"{nation.Name}: no board of {BoardFitter.MinTiles}-{BoardFitter.MaxTiles} tiles within {BoardFitter.MaxSide} cells a side"), true);
    }

    /// <summary>
    /// Far parts left out of their nations, as land of the continent they lie on: the continent whose
    /// rectangle holds the part and whose nearest nation picture is closest (French Guiana joins the
    /// Americas). Parts outside every continent's rectangle are not drawn.
    /// </summary>
    private static List<Vec2[]>[] OtherLand(List<NationShape> nations, List<List<NationPicture>> members)
    {
        // The result has one list per continent in the order of members, and a list stays empty
        // when no part lands there.
        var bounds = members.Select(ContinentPainter.Bounds).ToList();
        var result = members.Select(_ => new List<Vec2[]>()).ToArray();
        foreach (var part in nations.SelectMany(n => n.Outlying))
        {
            var rings = part.Select(r => r.Select(WorldProjection.ToPixel).ToArray()).ToList();
            var (x0, y0, x1, y1) = GeoMath.Bounds(rings.SelectMany(r => r));
            var centre = new Vec2((x0 + x1) / 2, (y0 + y1) / 2);
            var best = -1;
            var bestDistance = double.MaxValue;
            for (var c = 0; c < members.Count; c++)
            {
                var b = bounds[c];
                // The part's whole rectangle must lie inside the continent's; one that sticks out
                // on a single side is passed over.
                if (x0 < b.Left || y0 < b.Top || x1 > b.Right || y1 > b.Bottom)
                {
                    continue;
                }

                // Distance is the horizontal plus the vertical gap between rectangle centres:
                // centres at (100, 50) and (130, 90) are 70 apart. Using the closest nation rather
                // than the continent's centre lets a part join a neighbour at the edge of a large
                // continent.
                var distance = members[c].Min(n => Math.Abs(n.Cover.Left + (n.Cover.Width / 2.0) - centre.X) + Math.Abs(n.Cover.Top + (n.Cover.Height / 2.0) - centre.Y));
                // The strict comparison leaves a tie with the continent that comes first by name.
                if (distance < bestDistance)
                {
                    (best, bestDistance) = (c, distance);
                }
            }

            if (best >= 0)
            {
                result[best].AddRange(rings);
            }
        }

        return result;
    }

    /// <summary>
    /// Share of the grid's cells that are tiles, from 0 to 1: 300 tiles on 20 by 30 cells give 0.5.
    /// The cast prevents a whole-number division, which would give 0 for any grid not completely
    /// full.
    /// </summary>
    private static double Fill(CellGrid grid) => (double)grid.TileCount / (grid.Cols * grid.Rows);

    /// <summary>
    /// Up to five of the smallest boards get three fixed mines that can be found without a guess; the
    /// rest get grades 1 to 5 by tile-count quintile (equal counts share a grade).
    /// </summary>
    private static (int[] Grades, HashSet<(int Col, int Row)>?[] Mines) Grade(List<NationShape> nations, CellGrid[] boards, List<string> notes)
    {
        // Grades start at 0 and stay there for boards with fixed mines, so 0 marks those boards in
        // the map files and the nation table.
        var grades = new int[nations.Count];
        var mines = new HashSet<(int Col, int Row)>?[nations.Count];
        // Area and then name settle equal tile counts, so the same nations are tried for fixed
        // mines on each run.
        var bySize = Enumerable.Range(0, nations.Count)
            .OrderBy(i => boards[i].TileCount).ThenBy(i => nations[i].AreaKm2).ThenBy(i => nations[i].Name, StringComparer.Ordinal)
            .ToList();
        var fixedCount = 0;
        foreach (var i in bySize.Take(FixedMineNations))
        {
            mines[i] = FixedMines.Place(boards[i], nations[i].Name);
            if (mines[i] is null)
            {
                // A board that fails here is graded with the rest, and no larger board is tried in
                // its place, so fewer than five may end up with fixed mines.
                notes.Add($"{nations[i].Name}: no guess-free placement of fixed mines found; graded by size");
                continue;
            }

            fixedCount++;
            notes.Add($"{nations[i].Name}: fixed mines at {string.Join(" ", mines[i]!.Order().Select(m => $"({m.Col},{m.Row})"))}");
        }

        // Filtering keeps the order by size, so boards with equal counts stay next to each other.
        var rest = bySize.Where(i => mines[i] is null).ToList();
        for (var rank = 0; rank < rest.Count; rank++)
        {
            // Grading by the first board of the same size is what makes equal counts share a
            // grade. With 200 boards, first positions 0 to 39 give grade 1, 40 gives 1 + 200 / 200
            // = 2, and 199 gives 1 + 995 / 200 = 5 in whole-number division, so the grade cannot
            // exceed 5.
            var firstOfCount = rest.FindIndex(j => boards[j].TileCount == boards[rest[rank]].TileCount);
            grades[rest[rank]] = 1 + (Grades * firstOfCount / rest.Count);
        }

        notes.Add($"{fixedCount} boards with fixed mines");
        return (grades, mines);
    }

    /// <summary>
    /// Rows follow the sorted nations and are numbered from 1. The mine count is worked out from
    /// tiles and grade by the game's own RawMapData, also for the grade 0 boards.
    /// </summary>
    private static string NationTable(List<NationShape> nations, CellGrid[] boards, int[] grades) =>
        CsvText.Write(
            ["index", "name", "tile", "grade", "mine", "zone", "maptype", "mapversion", "package"],
            nations.Select((n, i) => new[]
            {
                Text(i + 1), n.Name, Text(boards[i].TileCount), Text(grades[i]),
                Text(RawMapData.GetMineCount(boards[i].TileCount, grades[i])), n.Zone, "0", "1", "0",
            }));

    /// <summary>
    /// Zones are told apart by name and continent together, so a zone name found in two continents
    /// would get two rows. They are numbered from 1 after sorting.
    /// </summary>
    private static string ZoneTable(List<NationShape> nations) =>
        CsvText.Write(
            ["index", "zone", "continent", "unlock_price"],
            nations.Select(n => (n.Zone, n.Continent)).Distinct()
                .OrderBy(z => z.Continent, StringComparer.Ordinal).ThenBy(z => z.Zone, StringComparer.Ordinal)
                .Select((z, i) => new[] { Text(i + 1), z.Zone, z.Continent, "0" }));

    /// <summary>
    /// Sorted by name alone, unlike the nation table. The columns after the key follow
    /// LocalizedNames.Languages, the same order in which NamesOf returns its values, so the two
    /// must change together.
    /// </summary>
    private static string NameTable(List<NationShape> nations, LocalizedNames names) =>
        CsvText.Write(
            ["KEY", .. LocalizedNames.Languages.Select(l => l.Column)],
            nations.OrderBy(n => n.Name, StringComparer.Ordinal).Select(n => new[] { n.Name }.Concat(names.NamesOf(n.Country, NationCatalog.EnglishName(n.Country)))));

    /// <summary>
    /// The smallest rectangle that holds the whole projection frame, the nation covers and the
    /// continent backgrounds. Pictures moved by a whole turn can lie outside the frame: one
    /// starting at -200 gives left -200 and, if nothing passes 6000 on the right, a width of 6200.
    /// </summary>
    private static (int Left, int Top, int Width, int Height) Canvas(NationPicture[] pictures, ContinentPicture[] continents)
    {
        var rects = pictures.Select(p => p.Cover).Concat(continents.Select(c => c.Background)).ToList();
        var left = Math.Min(0, rects.Min(r => r.Left));
        var top = Math.Min(0, rects.Min(r => r.Top));
        var right = Math.Max(WorldProjection.FrameWidth, rects.Max(r => r.Left + r.Width));
        var bottom = Math.Max(WorldProjection.FrameHeight, rects.Max(r => r.Top + r.Height));
        return (left, top, right - left, bottom - top);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
