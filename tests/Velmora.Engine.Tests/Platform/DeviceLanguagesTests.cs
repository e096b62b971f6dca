/*
 * Checks how locale strings become language names, and which addresses App agrees to open. The
 * locale tests call DeviceLanguages directly; the others build an App on a HeadlessPlatform with
 * an environment passed in as a dictionary.
 */
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.Platform;

public sealed class DeviceLanguagesTests
{
    /// <summary>
    /// The encoding after the dot and the part after @ make no difference. "C" and null count as
    /// English, while an unlisted language gives "Unknown".
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "Korean")]
    [InlineData("ja_JP", "Japanese")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("C.UTF-8", "English")]
    [InlineData(null, "English")]
    [InlineData("xx_YY", "Unknown")]
    public void LocaleBecomesTheLanguageName(string? locale, string expected) =>
        Assert.Equal(expected, DeviceLanguages.FromLocale(locale));

    /// <summary>
    /// The order matters: the regional name comes before the plain one. German has no regional name
    /// here, so de_AT gives a single entry.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional,Chinese")]
    [InlineData("zh_CN", "ChineseSimplified,Chinese")]
    [InlineData("de_AT", "German")]
    public void ARegionalLanguageIsFollowedByItsLanguagePart(string locale, string expected) =>
        Assert.Equal(expected.Split(','), DeviceLanguages.CandidatesFromLocale(locale));

    /// <summary>
    /// The two variables name different languages, so "Spanish" can only have come from LC_ALL.
    /// </summary>
    [Fact]
    public void LcAllWinsOverLang()
    {
        var app = new App(new Hosting.HeadlessPlatform(), new Dictionary<string, string?> { ["LANG"] = "fr_FR.UTF-8", ["LC_ALL"] = "es_ES.UTF-8" });
        Assert.Equal("Spanish", app.DeviceLanguage);
    }

    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        var platform = new Hosting.HeadlessPlatform();
        var app = new App(platform, new Dictionary<string, string?>());
        // The answer and the platform's own record are both checked: a refused address must give
        // false and also never reach the platform.
        Assert.Equal(opened, app.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, platform.OpenedUrls.Count);
    }
}
