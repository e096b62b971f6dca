using System.Text;
using BenchmarkDotNet.Attributes;
using Velmora.Game.Core;

namespace Velmora.Benchmarks;

/// <summary>Reading and writing a 128 × 128 map record through the JSON mapper.</summary>
[MemoryDiagnoser]
public class JsonBenchmarks
{
    private const int Side = 128;

    private string text = "";
    private MapRecord record = new();

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(3);
        var tiles = new StringBuilder(Side * Side);
        for (var i = 0; i < Side * Side; i++)
        {
            tiles.Append(random.Next(4) == 0 ? 'x' : 'o');
        }

        record = new MapRecord
        {
            rows = Side,
            cols = Side,
            difficulty = 3,
            rawTileData = tiles.ToString(),
            nation = "Mongolia",
            bgImageName = "MN",
            bgPostionX = -41.5f,
            bgPostionY = 12.25f,
        };
        text = Json.Serialize(record);
    }

    [Benchmark]
    public MapRecord? DeserializeMap() => Json.Deserialize<MapRecord>(text);

    [Benchmark]
    public string SerializeMap() => Json.Serialize(record);

    /// <summary>The map record's eight public fields, in the map file's order.</summary>
    public class MapRecord
    {
        public int rows;
        public int cols;
        public int difficulty = 1;
        public string rawTileData = "";
        public string? nation;
        public string bgImageName = "";
        public float bgPostionX;
        public float bgPostionY;
    }
}
