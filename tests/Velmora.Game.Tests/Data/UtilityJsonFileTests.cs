/*
 * Checks the JSON side of Utility by comparing exact file text as well as the values read back. It
 * also covers the localization keys, which SaveLocal keeps in a file of counts and a separate file
 * listing the keys.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class UtilityJsonFileTests : IDisposable
{
    private readonly ValueStoreFixture store = new();

    public void Dispose() => store.Dispose();

    [Fact]
    public void RecordsRoundTripAsCompactJsonAndTheReadIsLogged()
    {
        Assert.True(Utility.SaveDataToJSON("j", new Dictionary<string, int> { ["a"] = 1, ["é"] = 2 }));

        Assert.Equal("{\"a\":1,\"\\u00e9\":2}", store.FileText("j"));
        Assert.Equal(2, Utility.LoadDataFromJSON<Dictionary<string, int>>("j")!["é"]);
        Assert.True(store.Log.Contains(LogLevel.Info, "{\"a\":1,"));
    }

    /// <summary>
    /// The null row writes no file at all, so absent and truncated JSON are held to the same null
    /// result.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"a\":")]
    public void NothingStoredOrMalformedGivesNone(string? text)
    {
        if (text is not null)
        {
            store.WriteFile("j", text);
        }

        Assert.Null(Utility.LoadDataFromJSON<Dictionary<string, int>>("j"));
    }

    [Fact]
    public void SaveLocalRecordsANewKeyOnce()
    {
        Utility.SaveLocal("b");
        Utility.SaveLocal("a");
        // Deleting the list exposes any rewrite: a known or empty key must not bring it back. The
        // new key c does, with all three keys in sorted order although b was saved first.
        File.Delete(Path.Combine(store.Folder, "localization_count_list"));

        Utility.SaveLocal("a");
        Utility.SaveLocal("");

        Assert.Equal("{\"b\":1,\"a\":1}", store.FileText("localization_count"));
        Assert.False(File.Exists(Path.Combine(store.Folder, "localization_count_list")));
        Utility.SaveLocal("c");
        Assert.Equal("[\"a\",\"b\",\"c\"]", store.FileText("localization_count_list"));
    }
}
