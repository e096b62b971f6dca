/*
 * Times the JSON mapper in both directions on one map record whose tile text is 16384 characters
 * long.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Benchmarks;

/// <summary>Reading and writing a 128 × 128 map record through the JSON mapper.</summary>
[MemoryDiagnoser]
public class JsonBenchmarks
{
    private const int Side = 128;

    private string text = "";
    private RawMapData record = new();

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed makes the same text on each run, with about one cell in four an 'x'.
        var random = new Random(3);
        var tiles = new StringBuilder(Side * Side);
        for (var i = 0; i < Side * Side; i++)
        {
            tiles.Append(random.Next(4) == 0 ? 'x' : 'o');
        }

        record = new RawMapData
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
        // The text to read is the mapper's own output, so both benchmarks handle the same content,
        // and a change in how records are written also changes what DeserializeMap reads.
        text = Json.Serialize(record);
    }

    [Benchmark]
    public RawMapData? DeserializeMap() => Json.Deserialize<RawMapData>(text);

    [Benchmark]
    public string SerializeMap() => Json.Serialize(record);
}
