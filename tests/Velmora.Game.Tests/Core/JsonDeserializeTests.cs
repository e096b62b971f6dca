/*
 * Pins down how Json turns text into typed records, collections and untyped trees. Most tests map
 * a small text onto Scalars, whose fields cover the supported kinds and whose preset values show
 * whether a field was touched. Bad input has two outcomes that callers depend on: text that is not
 * valid JSON gives null, while valid JSON that does not fit the destination throws. The tests that
 * expect a log line build a Runtime and add a sink before they deserialize.
 */
using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public class JsonDeserializeTests
{
    /// <summary>
    /// Fractions round half to even on their way to an integer: 7.5 gives 8, but 6.5 gives 6 and
    /// -2.5 gives -2. Quoted numbers may carry spaces around them, true counts as 1 for an int, and
    /// null gives the type's empty value instead of keeping the preset one.
    /// </summary>
    [Theory]
    [InlineData("{\"f\":7}", "f", 7f)]
    [InlineData("{\"i\":7.5}", "i", 8)]
    [InlineData("{\"i\":6.5}", "i", 6)]
    [InlineData("{\"i\":-2.5}", "i", -2)]
    [InlineData("{\"i\":\"12\"}", "i", 12)]
    [InlineData("{\"i\":\" -12 \"}", "i", -12)]
    [InlineData("{\"i\":true}", "i", 1)]
    [InlineData("{\"i\":null}", "i", 0)]
    [InlineData("{\"s\":12}", "s", "12")]
    [InlineData("{\"s\":7.5}", "s", "7.5")]
    [InlineData("{\"s\":true}", "s", "True")]
    [InlineData("{\"s\":null}", "s", "")]
    [InlineData("{\"b\":\"tRUe\"}", "b", true)]
    [InlineData("{\"b\":2}", "b", true)]
    [InlineData("{\"b\":0.0}", "b", false)]
    [InlineData("{\"c\":65}", "c", 'A')]
    [InlineData("{\"c\":\"z\"}", "c", 'z')]
    [InlineData("{\"d\":1e3}", "d", 1000.0)]
    [InlineData("{\"l\":9223372036854775807}", "l", long.MaxValue)]
    [InlineData("{\"sh\":\"-32768\"}", "sh", short.MinValue)]
    [InlineData("{\"us\":65535}", "us", ushort.MaxValue)]
    [InlineData("{\"ui\":3000000000}", "ui", 3000000000u)]
    [InlineData("{\"ul\":1.5}", "ul", 2ul)]
    [InlineData("{\"sb\":-128}", "sb", sbyte.MinValue)]
    public void ScalarFieldsConvertToTheirDeclaredType(string json, string field, object expected)
    {
        var record = Json.Deserialize<Scalars>(json)!;

        // GetValue boxes the value in the field's declared type, so the expected literal must have
        // that type too, such as 2ul for a ulong.
        Assert.Equal(expected, typeof(Scalars).GetField(field)!.GetValue(record));
    }

    [Fact]
    public void DecimalAndDateTimeFieldsParseTheirText()
    {
        // JSON has no literal for either type, so both come as strings; the date has no offset and
        // is compared as plain clock time.
        var record = Json.Deserialize<Scalars>("{\"m\":\"2.25\",\"t\":\"2026-03-04T05:06:07\"}")!;

        Assert.Equal(2.25m, record.m);
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7), record.t);
    }

    /// <summary>
    /// The exception tells the kind of misfit: FormatException for text that does not parse,
    /// OverflowException for a number out of range (200 is above sbyte's 127), InvalidCastException
    /// for the wrong JSON kind. Note that the string "1.5" fails for an int, although the bare
    /// number would be rounded.
    /// </summary>
    [Theory]
    [InlineData("{\"i\":\"x\"}", typeof(FormatException))]
    [InlineData("{\"i\":\"1.5\"}", typeof(FormatException))]
    [InlineData("{\"i\":3000000000}", typeof(OverflowException))]
    [InlineData("{\"sb\":200}", typeof(OverflowException))]
    [InlineData("{\"us\":-1}", typeof(OverflowException))]
    [InlineData("{\"i\":1e300}", typeof(OverflowException))]
    [InlineData("{\"c\":\"ab\"}", typeof(FormatException))]
    [InlineData("{\"b\":\"yes\"}", typeof(FormatException))]
    [InlineData("{\"i\":[1]}", typeof(InvalidCastException))]
    [InlineData("{\"inner\":[1]}", typeof(InvalidCastException))]
    [InlineData("{\"list\":5}", typeof(InvalidCastException))]
    [InlineData("{\"e\":1}", typeof(InvalidCastException))]
    [InlineData("[1]", typeof(InvalidCastException))]
    [InlineData("5", typeof(InvalidCastException))]
    [InlineData("\"text\"", typeof(InvalidCastException))]
    public void UnconvertibleValuesAndWrongTopLevelKindsThrow(string json, Type error)
    {
        // Assert.Throws wants exactly this type, so a wrapping or derived exception would fail the
        // test.
        Assert.Throws(error, () => Json.Deserialize<Scalars>(json));
    }

    [Fact]
    public void FieldsMappedBeforeAFailureKeepTheirNewValues()
    {
        object? record = new Scalars();

        // Fields are set in the order of the text and nothing is rolled back: i and s are stored
        // before "no" fails as a bool. A caller that catches the exception holds a half-filled
        // record.
        Assert.Throws<FormatException>(() => Json.Deserialize(ref record, typeof(Scalars), "{\"i\":4,\"s\":\"ok\",\"b\":\"no\"}"));

        Assert.Equal(4, ((Scalars)record!).i);
        Assert.Equal("ok", ((Scalars)record).s);
    }

    /// <summary>
    /// The parser is strict: trailing commas, single quotes, a second top-level value, leading
    /// zeros, a lone surrogate and comments all spoil the whole text. The literal null is valid
    /// JSON but gives the same result, so a caller cannot tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"i\":}")]
    [InlineData("{\"i\":1,}")]
    [InlineData("{'i':1}")]
    [InlineData("{\"i\":1} {}")]
    [InlineData("{\"i\":01}")]
    [InlineData("{\"s\":\"\\ud800\"}")]
    [InlineData("{\"i\":1 /* note */}")]
    [InlineData("null")]
    public void MalformedTextOrNullGivesNone(string? json)
    {
        Assert.Null(Json.Deserialize<Scalars>(json));
        Assert.Null(Json.Deserialize(json));
    }

    [Fact]
    public void NestingPastTheLimitIsMalformed()
    {
        // Depth 64 is the last one accepted; 65 brackets are balanced and fail for their depth
        // alone.
        var deep = new string('[', 65) + new string(']', 65);
        var allowed = new string('[', 64) + new string(']', 64);

        Assert.Null(Json.Deserialize(deep));
        Assert.NotNull(Json.Deserialize(allowed));
    }

    [Fact]
    public void AbsentAndMiscasedKeysLeaveConstructorValues()
    {
        // Keys match field names by exact case, so "I" and "S" count as unknown keys and are
        // skipped without an error.
        var record = Json.Deserialize<Scalars>("{\"I\":5,\"S\":\"x\",\"unknown\":1}")!;

        Assert.Equal(9, record.i);
        Assert.Equal("start", record.s);
    }

    [Fact]
    public void NullForAFieldIsLoggedAndMapsAsAScalar()
    {
        // Deserialize takes no runtime, so its error line reaches this sink only because the
        // runtime exists and the sink is added before the call.
        var runtime = new Runtime();
        var capture = new CaptureLogSink();
        runtime.Log.AddSink(capture);

        var record = Json.Deserialize<Scalars>("{\"i\":null,\"s\":null,\"b\":null}")!;

        // The presets are 9 and "start", so 0 and "" show that null overwrites a field, unlike an
        // absent key.
        Assert.Equal((0, "", false), (record.i, record.s, record.b));
        Assert.True(capture.Contains(LogLevel.Error, "Please Create Constructor in your class"));
    }

    [Fact]
    public void TheNullLineNamesTheFileTheTypeAndTheField()
    {
        var runtime = new Runtime();
        var capture = new CaptureLogSink();
        runtime.Log.AddSink(capture);

        // The second argument says where the text came from, so that the log line can lead to the
        // faulty file.
        Json.Deserialize<Scalars>("{\"s\":null}", "Json/World/Testland");

        Assert.True(capture.Contains(LogLevel.Error, "Please Create Constructor in your class: Json/World/Testland gives null for the field Scalars.s (String)"));
    }

    [Theory]
    [InlineData("{\"i\":\"twelve\"}", typeof(FormatException), "Scalars.i: ")]
    [InlineData("{\"sb\":300}", typeof(OverflowException), "Scalars.sb: ")]
    [InlineData("{\"i\":[1]}", typeof(InvalidCastException), "Scalars.i: ")]
    public void AValueThatDoesNotConvertThrowsNamingItsField(string json, Type error, string named)
    {
        var e = Assert.Throws(error, () => Json.Deserialize<Scalars>(json));

        // The field's name goes into the message while the exception keeps its type, so handlers
        // that catch by type still work.
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ArrayReplacesTheListsElements()
    {
        // The list starts as [9, 9], and neither element survives. Elements convert as fields do:
        // "2" is parsed and 2.5 rounds to the even 2.
        var record = Json.Deserialize<Scalars>("{\"list\":[1,\"2\",2.5]}")!;

        Assert.Equal([1, 2, 2], record.list);
    }

    [Fact]
    public void ObjectFillsADictionaryWithConvertedValues()
    {
        var map = Json.Deserialize<Dictionary<string, int>>("{\"a\":1,\"b\":\"2\",\"c\":3.5,\"a\":7}")!;

        // A key repeated within one text takes its last value but keeps its first position, hence
        // a with 7 ahead of b. The comparison depends on order.
        Assert.Equal([new("a", 7), new("b", 2), new("c", 4)], map.ToList());
    }

    [Fact]
    public void DictionaryKeysConvertToTheKeyType()
    {
        var map = Json.Deserialize<Dictionary<int, string>>("{\"3\":\"x\",\"-1\":2}")!;

        Assert.Equal("x", map[3]);
        Assert.Equal("2", map[-1]);
        // JSON keys are strings, so an int key is parsed like a quoted number and fails in the
        // same way.
        Assert.Throws<FormatException>(() => Json.Deserialize<Dictionary<int, string>>("{\"k\":\"x\"}"));
    }

    [Fact]
    public void ADictionaryHeldByAnObjectFieldFillsByItsOwnTypes()
    {
        // The field is declared as object, so only the dictionary already in it tells that "3"
        // must become an int.
        object? holder = new Scalars { o = new Dictionary<string, int>() };

        Json.Deserialize(ref holder, typeof(Scalars), "{\"o\":{\"a\":\"3\"}}");

        Assert.Equal(3, ((Dictionary<string, int>)((Scalars)holder!).o!)["a"]);
    }

    [Fact]
    public void AKeyTheDestinationAlreadyHoldsThrows()
    {
        object? map = new Dictionary<string, int> { ["a"] = 1 };

        // Filling adds to the existing dictionary and does not overwrite, so a key present before
        // the call collides, unlike one repeated within the text.
        Assert.Throws<ArgumentException>(() => Json.Deserialize(ref map, typeof(Dictionary<string, int>), "{\"a\":2}"));
    }

    [Fact]
    public void NestedRecordsListsAndDictionariesFill()
    {
        // inner starts as null and has to be created first, while pair is a struct, so its filled
        // value must be stored back into the record or the 5 would be lost in a copy.
        const string json = "{\"inner\":{\"n\":2},\"items\":[{\"n\":3},{\"n\":4}],\"groups\":{\"g\":[\"x\",\"y\"]},\"pair\":{\"n\":5}}";

        var record = Json.Deserialize<Scalars>(json)!;

        Assert.Equal(2, record.inner!.n);
        Assert.Equal([3, 4], record.items.Select(x => x.n));
        Assert.Equal(["x", "y"], record.groups["g"]);
        Assert.Equal(5, record.pair.n);
    }

    [Fact]
    public void AnObjectFieldReceivesTheTreeItself()
    {
        var record = Json.Deserialize<Scalars>("{\"o\":{\"k\":[1,\"x\",null]}}")!;

        var tree = Assert.IsType<Dictionary<string, object?>>(record.o);
        // With no declared type to convert to, values stay as parsed: whole numbers are long,
        // hence 1L, and null stays null.
        Assert.Equal([1L, "x", null], Assert.IsType<List<object?>>(tree["k"]));
    }

    [Fact]
    public void StaticFieldsAreFilledAndConstantsSkipped()
    {
        // Setting a constant through reflection throws, so the call returning at all shows that
        // FIXED was passed over.
        Json.Deserialize<WithStatic>("{\"shared\":4,\"FIXED\":9}");

        Assert.Equal(4, WithStatic.shared);
    }

    [Fact]
    public void ScalarsAndListsIgnoreAnObject()
    {
        object? number = 5;
        object? list = new List<int> { 1 };

        // An object given to an int or a list leaves the destination as it was, whereas an array
        // for an int or a number for a list throws.
        Json.Deserialize(ref number, typeof(int), "{\"a\":1}");
        Json.Deserialize(ref list, typeof(List<int>), "{\"a\":1}");

        Assert.Equal(5, number);
        Assert.Equal([1], (List<int>)list!);
    }

    [Fact]
    public void TreeNumbersAreIntegersUnlessTheyHaveAPointOrAnExponent()
    {
        var tree = Assert.IsType<List<object?>>(Json.Deserialize("[1,-0,1.0,1e2,2E-1,12345678901234567890,true,null,\"s\"]"));

        // 12345678901234567890 has neither point nor exponent but is above long.MaxValue, so it
        // becomes a double. The minus of -0 is lost, because it is read as a long.
        Assert.Equal([1L, 0L, 1.0, 100.0, 0.2, 12345678901234567890.0, true, null, "s"], tree);
    }

    [Fact]
    public void AnUnsetFieldWithoutAParameterlessConstructorThrows()
    {
        // inner is null, so a Holder would have to be created, and its only constructor wants an
        // argument.
        Assert.Throws<MissingMethodException>(() => Json.Deserialize<NeedsArgument>("{\"inner\":{\"x\":1}}"));
    }

    [Fact]
    public void ValueTypeRecordsFill()
    {
        Assert.Equal(6, Json.Deserialize<Pair>("{\"n\":6}").n);
    }

    [Theory]
    [InlineData(typeof(string), "")]
    [InlineData(typeof(int), 0)]
    [InlineData(typeof(ulong), 0ul)]
    [InlineData(typeof(float), 0f)]
    [InlineData(typeof(bool), false)]
    public void CreateInstanceGivesScalarDefaults(Type type, object expected)
    {
        // These are the values that a JSON null gives a field; a string becomes "" and not null.
        Assert.Equal(expected, Json.CreateInstance(type));
    }

    [Fact]
    public void CreateInstanceBuildsRecordsAndRejectsClassesWithoutConstructor()
    {
        Assert.Equal(9, Assert.IsType<Scalars>(Json.CreateInstance(typeof(Scalars))).i);
        Assert.Throws<MissingMethodException>(() => Json.CreateInstance(typeof(NeedsArgument.Holder)));
    }

    [Fact]
    public void NumbersReadTheSameUnderACommaDecimalCulture()
    {
        // German writes 0.75 as "0,75" and takes the point for a group separator, so parsing and
        // formatting both have to ignore the current culture.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var record = Json.Deserialize<Scalars>("{\"f\":\"0.5\",\"d\":0.25,\"s\":0.75}")!;

            Assert.Equal((0.5f, 0.25, "0.75"), (record.f, record.d, record.s));
        }
        finally
        {
            // The thread may run other tests afterwards, so the culture is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    public enum Mood
    {
        Calm,
    }

    public struct Pair
    {
        public int n;
    }

    public class Inner
    {
        public int n;
    }

    /// <summary>
    /// The field names are the JSON keys used above, so renaming one breaks its cases. The presets
    /// 9, "start" and [9, 9] differ from the type defaults, which lets a test tell untouched from
    /// reset.
    /// </summary>
    public class Scalars
    {
        public int i = 9;
        public float f;
        public double d;
        public long l;
        public string s = "start";
        public bool b;
        public char c;
        public short sh;
        public ushort us;
        public uint ui;
        public ulong ul;
        public sbyte sb;
        public decimal m;
        public DateTime t;
        public object? o;
        public Mood e;
        public Inner? inner;
        public Pair pair;
        public List<int> list = [9, 9];
        public List<Inner> items = [];
        public Dictionary<string, List<string>> groups = [];
    }

    public class WithStatic
    {
        public const int FIXED = 1;
        public static int shared;
    }

    public class NeedsArgument
    {
        public Holder? inner;

        public class Holder(int x)
        {
            public int x = x;
        }
    }
}
