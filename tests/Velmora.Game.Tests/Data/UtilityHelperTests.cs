/*
 * Exercises the static Utility helpers for clock text, grids, shuffling, XML fields, PNG files,
 * preferences and the scene tree. xUnit builds the class anew for each test case, so a test starts
 * with its own ValueStoreFixture, and Dispose deletes that fixture's temporary folder. The Utility
 * calls take no runtime argument: they act on the current one, which the fixture's constructor has
 * just created. That is why tests can look for effects in store.Folder, store.Log and
 * store.Runtime without passing them in.
 */
using System.Numerics;
using System.Xml;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class UtilityHelperTests : IDisposable
{
    /// <summary>
    /// The bad element holds text that is no number, and there is deliberately no element called
    /// missing, so the readers' fallback for an absent key can be checked against the same item.
    /// </summary>
    private const string Xml = "<root><item><n>12</n><f>0.5</f><on>1</on><off>0</off><bad>x</bad><s>text</s></item></root>";

    private readonly ValueStoreFixture store = new();

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Minutes are unpadded and seconds padded to two digits: 75 is 1 * 60 + 15, giving 1:15. The
    /// rows 59, 60 and 3599 sit on the edges where a carry could go wrong.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(60, "1:00")]
    [InlineData(75, "1:15")]
    [InlineData(600, "10:00")]
    [InlineData(3599, "59:59")]
    public void SecondStringShowsMinutesAndTwoDigitSeconds(int seconds, string expected)
    {
        Assert.Equal(expected, Utility.SecondString(seconds));
    }

    /// <summary>
    /// The first number acts as the line width and the second as the line count. With 3 and 2,
    /// abcdef is cut into abc and def, and def comes out first. The result keeps the text's length:
    /// for abcd with 2 and 3, ab would land at index 4, past the end, so it is dropped and the
    /// first two places stay as null characters.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, 2, "defabc")]
    [InlineData("abcdefghi", 3, 2, "ghiabc\0\0\0")]
    [InlineData("abcd", 2, 3, "\0\0cd")]
    [InlineData("", 4, 4, "")]
    public void CharListFromStringPutsTheTopLineLast(string text, int row, int col, string expected)
    {
        Assert.Equal(expected, new string(Utility.CharListFromString(text, row, col)));
    }

    [Fact]
    public void CharListFromStringOfADashIsNone()
    {
        Assert.Null(Utility.CharListFromString("-", 3, 3));
    }

    /// <summary>
    /// A lone dash means no value, as does null or empty text. The comparison is exact, so two
    /// dashes or a single blank still count as a value.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("-", false)]
    [InlineData("--", true)]
    [InlineData(" ", true)]
    public void ParsedStringValidity(string? value, bool expected)
    {
        Assert.Equal(expected, Utility.isParsedStringValid(value));
    }

    [Fact]
    public void SlashesBecomeLineBreaks()
    {
        Assert.Equal("a\nb\n", Utility.lineChangeConvertedString("a/b/"));
    }

    /// <summary>
    /// Position i is swapped with the drawn index, which may lie before or after it. Draws 2, 2, 0
    /// turn abc into cba, then cab, then bac.
    /// </summary>
    [Fact]
    public void ShuffleSwapsEachPositionWithAnyPosition()
    {
        var list = new List<string> { "a", "b", "c" };

        Utility.Shuffle(list, new ScriptedRandom(2, 2, 0));

        Assert.Equal(["b", "a", "c"], list);
    }

    /// <summary>
    /// The bool agrees with the integer reading: 12 and 1 give true, while 0.5 does not read as an
    /// integer, gives 0 and so false. An absent key yields the dash as its string, and zero or
    /// false elsewhere.
    /// </summary>
    [Theory]
    [InlineData("n", 12, 12f, true, "12")]
    [InlineData("f", 0, 0.5f, false, "0.5")]
    [InlineData("on", 1, 1f, true, "1")]
    [InlineData("off", 0, 0f, false, "0")]
    [InlineData("bad", 0, 0f, false, "x")]
    [InlineData("missing", 0, 0f, false, "-")]
    public void XmlFieldReaders(string key, int asInt, float asFloat, bool asBool, string asString)
    {
        var item = Utility.GetXmlNodeListWithString(Xml, "item")[0];

        Assert.Equal(asInt, Utility.XmlParseInt(item, key));
        Assert.Equal(asFloat, Utility.XmlParseFloat(item, key));
        Assert.Equal(asBool, Utility.XmlParseBool(item, key));
        Assert.Equal(asString, Utility.XmlParseString(item, key));
        Assert.Equal(key != "missing", Utility.XmlHasKey(item, key));
    }

    /// <summary>
    /// Three readers are called without a node but two errors are expected, so one of them returns
    /// its fallback without logging Wrong Value.
    /// </summary>
    [Fact]
    public void XmlReadersWithoutANodeLogWrongValue()
    {
        Assert.Equal(0, Utility.XmlParseInt(null, "n"));
        Assert.False(Utility.XmlParseBool(null, "n"));
        Assert.Equal("-", Utility.XmlParseString(null, "n"));

        Assert.Equal(2, store.Log.Count(LogLevel.Error, "Wrong Value"));
    }

    /// <summary>
    /// The asset name is given without its extension and is found because the fixture uses its
    /// folder as the resources root too. A document type must raise an error instead of having its
    /// entity expanded.
    /// </summary>
    [Fact]
    public void XmlTextAssetsAreReadAndDocumentTypesRefused()
    {
        File.WriteAllText(Path.Combine(store.Folder, "table.xml"), Xml);

        Assert.Equal(1, Utility.GetXmlNodeListAt("table", "n")!.Count);
        Assert.Null(Utility.GetXmlNodeListAt("absent", "n"));
        Assert.Throws<XmlException>(() => Utility.GetXmlNodeListWithString("<!DOCTYPE r [<!ENTITY e \"x\">]><r>&e;</r>", "r"));
    }

    /// <summary>
    /// SaveTexture takes a name inside the data folder, whereas LoadTexture takes a full path.
    /// Colouring one pixel of the two makes a mirrored row show up in the comparison.
    /// </summary>
    [Fact]
    public void TexturesRoundTripThroughPngFiles()
    {
        var image = new Image(2, 1);
        image.SetPixel(1, 0, new Color(1f, 0f, 0f));

        Utility.SaveTexture(new Texture("shot", image), "shot.png");
        var back = Utility.LoadTexture(Path.Combine(store.Folder, "shot.png"))!;

        Assert.Equal(image.Pixels, back.Image.Pixels);
        Assert.Null(Utility.LoadTexture(Path.Combine(store.Folder, "none.png")));
        File.WriteAllText(Path.Combine(store.Folder, "text.png"), "not a picture");
        Assert.Null(Utility.LoadTexture(Path.Combine(store.Folder, "text.png")));
    }

    [Fact]
    public void PreferenceStrings()
    {
        Assert.False(Utility.saveStringToPref(null, "x"));
        Assert.True(Utility.saveStringToPref("k", "v"));

        Assert.Equal("v", Utility.loadStringFromPref("k"));
        Assert.Null(Utility.loadStringFromPref("other"));
        Assert.Null(Utility.loadStringFromPref(null));
    }

    /// <summary>
    /// Three queries leave two log lines, so a repeated query must be answered from a remembered
    /// result. The count depends on the fresh runtime that the fixture supplies.
    /// </summary>
    [Fact]
    public void TheDeviceIsAskedOncePerRuntime()
    {
        _ = Utility.IsAmazonDevice;
        _ = Utility.IsAmazonDevice;
        Assert.False(Utility.IsIPhoneXDevice());

        Assert.Equal(2, store.Log.Count(LogLevel.Info, "SystemInfo [ deviceModel : "));
    }

    [Fact]
    public void MainCameraIsFoundAgainAfterItIsDestroyed()
    {
        var first = store.Runtime.CreateObject("first").AddComponent<Camera>();
        var second = store.Runtime.CreateObject("second").AddComponent<Camera>();

        Assert.Same(first, Utility.MainCamera);
        store.Runtime.DestroyImmediate(first.SceneObject);
        Assert.Same(second, Utility.MainCamera);
    }

    /// <summary>
    /// Scaling multiplies the direct children and stops there: (2, 1, 1) times 3 is (6, 3, 3), and
    /// the grandchild stays at one. Switching components goes deeper: it includes the root itself
    /// and the grandchild below an inactive child.
    /// </summary>
    [Fact]
    public void ChildScalesAndComponentSwitchesReachTheTree()
    {
        var root = store.Runtime.CreateObject("root");
        var child = store.Runtime.CreateObject("child", root);
        var grandchild = store.Runtime.CreateObject("grandchild", child);
        child.SetActive(false);
        var colliders = new[] { root.AddComponent<BoxCollider>(), grandchild.AddComponent<BoxCollider>() };
        child.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        Utility.SetChildrensLocalScale(root, 3f);
        Utility.SetEnabledComponentsInChildren(root, typeof(BoxCollider), false);

        Assert.Equal(new Vector3(6f, 3f, 3f), child.Transform.LocalScale);
        Assert.Equal(Vector3.One, grandchild.Transform.LocalScale);
        Assert.All(colliders, c => Assert.False(c.Enabled));
    }

    /// <summary>
    /// Hands out the given draws in order and ignores maxValue. One draw too many runs off the
    /// array and throws, so the test also limits how often Shuffle may draw through this overload.
    /// </summary>
    private sealed class ScriptedRandom(params int[] draws) : Random
    {
        private int next;

        public override int Next(int maxValue) => draws[next++];
    }
}
