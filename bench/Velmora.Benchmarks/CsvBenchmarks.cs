/*
 * Times CSVReader on one nation table, read once into typed rows and once into dictionaries. Setup
 * writes the table into a temporary folder and makes that folder the runtime's resource root, so
 * the relative path in both benchmarks leads to the generated file. Cleanup deletes the folder.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Game.Data;

namespace Velmora.Benchmarks;

/// <summary>Loading a 250-row, 9-column nation table through the asset loader and the CSV reader.</summary>
[MemoryDiagnoser]
public class CsvBenchmarks
{
    private const int Rows = 250;

    private string folder = "";
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("velmora-bench-csv-").FullName;
        var table = new StringBuilder("index,name,tile,grade,mine,zone,maptype,mapversion,package\r\n");
        for (var i = 1; i <= Rows; i++)
        {
            // Every tenth name is quoted and holds a comma, so 25 of the 250 rows need quote
            // handling to keep nine columns.
            var name = i % 10 == 0 ? $"\"Nation {i}, Island\"" : $"Nation{i}";
            // Tile counts stay between 100 and 2099; row 60 gives 100 + 2220 % 2000 = 320.
            table.Append(i).Append(',').Append(name).Append(',').Append(100 + (i * 37 % 2000)).Append(',').Append(i % 6)
                .Append(",0,Zone").Append(i % 17).Append(",1,2,0\r\n");
        }

        Directory.CreateDirectory(Path.Combine(folder, "CSV", "World"));
        File.WriteAllText(Path.Combine(folder, "CSV", "World", "NationInfoData.csv"), table.ToString());
        runtime = new Runtime(new RuntimeOptions { ResourcesRoot = folder });
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public List<NationRow> ReadTyped()
    {
        // Read is given no runtime, so the one rooted at the temporary folder is made current
        // first.
        runtime.MakeCurrent();
        return CSVReader.Read<NationRow>("CSV/World/NationInfoData");
    }

    [Benchmark]
    public List<Dictionary<string, object>> ReadUntyped()
    {
        runtime.MakeCurrent();
        return CSVReader.Read("CSV/World/NationInfoData");
    }

    /// <summary>The nation table's nine columns, as private fields like the game's own row records.</summary>
    public class NationRow
    {
        /// <summary>
        /// The field names match the header's column names; a rename must be made in both places.
        /// </summary>
        private readonly int index = 0;
        private readonly string name = "";
        private readonly int tile = 0;
        private readonly int grade = 0;
        private readonly int mine = 0;
        private readonly string zone = "";
        private readonly int maptype = 0;
        private readonly int mapversion = 0;
        private readonly int package = 0;

        public override string ToString() => $"{index} {name} {tile} {grade} {mine} {zone} {maptype} {mapversion} {package}";
    }
}
