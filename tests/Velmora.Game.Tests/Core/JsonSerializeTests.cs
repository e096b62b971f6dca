/*
 * Fixes the exact text the JSON writer produces, since the tests compare whole strings: no spaces,
 * fields in a set order, and numbers that do not depend on the culture. Values holds single values
 * with their text, the records at the end show which members are written, and RawMapData is sent
 * through writer and reader together.
 */
using System.Globalization;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Core;

public class JsonSerializeTests
{
    public static TheoryData<object?, string> Values => new()
    {
        { null, "null" },
        { true, "true" },
        { new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, "{\"a\":1,\"b\":2}" },
        { new List<string> { "x", "y" }, "[\"x\",\"y\"]" },
        { new Dictionary<string, int>(), "{}" },
        { new List<int>(), "[]" },
        { new Small { rows = 3, name = "q" }, "{\"rows\":3,\"name\":\"q\"}" },
        { "\u00e9", "\"\\u00e9\"" },
        { "\"\\\b\f\n\r\t\v/~\u007f", "\"\\\"\\\\\\b\\f\\n\\r\\t\\u000b/~\\u007f\"" },
        { "\ud83d\ude00", "\"\\ud83d\\ude00\"" },
        { '"', "\"\\\"\"" },
        { 0.1f, "0.1" },
        { 7f, "7" },
        { 1e20, "1E+20" },
        { 2.5m, "2.5" },
        { -12L, "-12" },
        { (byte)200, "200" },
        { ulong.MaxValue, "18446744073709551615" },
        { new DateTime(2026, 3, 4, 5, 6, 7), "\"03/04/2026 05:06:07\"" },
        { new Dictionary<int, List<bool>> { [4] = [true] }, "{\"4\":[true]}" },
        { new Small[] { new() }, "[{\"rows\":0,\"name\":null}]" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void WritesCompactJson(object? value, string expected)
    {
        Assert.Equal(expected, Json.Serialize(value));
    }

    [Fact]
    public void RecordsWritePublicFieldsInDeclarationOrderBaseFirst()
    {
        // The base class comes first with its static field shared, then a, z and m. The constant,
        // the property and the private field are left out.
        Assert.Equal("{\"shared\":0,\"a\":1,\"z\":2.5,\"m\":\"k\"}", Json.Serialize(new Derived()));
    }

    [Fact]
    public void AWrittenRecordReadsBackTheSame()
    {
        var map = new RawMapData { rows = 2, cols = 3, difficulty = 4, rawTileData = "oxo\nmé", nation = "Côte", bgImageName = "", bgPostionX = 0.1f, bgPostionY = -1e-7f };

        var text = Json.Serialize(map);
        var back = Json.Deserialize<RawMapData>(text)!;

        // Comparing the two texts covers all written fields at once, including the accented
        // letters and the small exponent.
        Assert.Equal(text, Json.Serialize(back));
        Assert.StartsWith("{\"rows\":2,\"cols\":3,\"difficulty\":4,\"rawTileData\":\"oxo\\nm\\u00e9\",", text);
    }

    [Fact]
    public void AMapFileReadsAndWritesItsEightKeysOnly()
    {
        // TileCount is worked out from the tile text: omxo gives 3, as x does not count. The 9s in
        // the input must neither change it nor be written back.
        var map = Json.Deserialize<RawMapData>("{\"rows\":2,\"cols\":2,\"difficulty\":0,\"rawTileData\":\"omxo\",\"nation\":\"Chad\",\"tileCount\":9,\"TileCount\":9}")!;

        Assert.Equal(3, map.TileCount);
        Assert.Equal("{\"rows\":2,\"cols\":2,\"difficulty\":0,\"rawTileData\":\"omxo\",\"nation\":\"Chad\",\"bgImageName\":\"\",\"bgPostionX\":0,\"bgPostionY\":0}", Json.Serialize(map));
    }

    [Fact]
    public void NumbersWriteWithAPointUnderACommaDecimalCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        // This culture writes 0.5 as "0,5", and that comma would split one array element into two.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            Assert.Equal("[0.5,1.25,-3]", Json.Serialize(new List<object> { 0.5f, 1.25, -3 }));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void AValueThatHoldsItselfIsRefused()
    {
        // Following a list that contains itself would not end, so the writer has to give up with
        // an exception the caller can catch.
        var loop = new List<object>();
        loop.Add(loop);

        Assert.Throws<InvalidOperationException>(() => Json.Serialize(loop));
    }

    public class Small
    {
        public int rows;
        public string? name;
    }

    public class Base
    {
        public static int shared;
        public int a = 1;
    }

    /// <summary>
    /// Holds one member of each kind next to the written fields, so a change in which members are
    /// picked shows up in the expected text.
    /// </summary>
    public class Derived : Base
    {
        public const int SKIPPED = 0;
        public float z = 2.5f;
        public string m = "k";

        public int Property { get; set; } = 5;

        private int hidden = 6;

        public int Hidden() => hidden++;
    }
}
