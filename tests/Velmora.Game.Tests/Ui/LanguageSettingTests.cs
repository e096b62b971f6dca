/*
 * Exercises how the game picks its language: from a stored file first, else from the LANG and
 * LC_ALL values matched against the columns of a localization table. Each test works on its own
 * temporary data and resource folders, and the constructor writes the table before a runtime is
 * made. The popup tests open the language list, pick entries and check that OK with a different
 * language writes the file and reloads the scene, while the other ways out do neither.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Scene;
using Velmora.Game.Ui;

namespace Velmora.Game.Tests.Ui;

public sealed class LanguageSettingTests : IDisposable
{
    // A table whose columns include a starred and a "_Key" column, which are listed but never matched.
    private const string Table =
        "KEY,English,Korean*,Korean,Lang_Key,German,ChineseSimplified\n" +
        "English,English,영어,영어,English,Englisch,英语\n" +
        "Korean,Korean,한국어,한국어,Korean,Koreanisch,韩语\n" +
        "German,German,독일어,독일어,German,Deutsch,德语\n";

    private readonly string data = Directory.CreateTempSubdirectory("velmora-lang-data-").FullName;
    private readonly string resources = Directory.CreateTempSubdirectory("velmora-lang-res-").FullName;

    public LanguageSettingTests()
    {
        Directory.CreateDirectory(Path.Combine(resources, Localization.Folder));
        File.WriteAllText(Path.Combine(resources, Localization.Folder, "Test.csv"), Table);
    }

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        Directory.Delete(resources, recursive: true);
    }

    /// <summary>
    /// The region does not matter: de_AT gives German, and zh_TW the one Chinese column. ja_JP and
    /// C match no column and fall back to English. ko_KR must land on Korean, not on the starred
    /// column before it.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "", "Korean")]
    [InlineData("de_DE.UTF-8", "", "German")]
    [InlineData("ja_JP.UTF-8", "", "English")]
    [InlineData("", "de_AT.UTF-8", "German")]
    [InlineData("C", "", "English")]
    [InlineData("zh_TW.UTF-8", "", "ChineseSimplified")]
    [InlineData("zh_HK", "", "ChineseSimplified")]
    [InlineData("zh_CN.UTF-8", "", "ChineseSimplified")]
    public void DeviceLanguageIsMatchedAgainstTheTableAndNothingIsStored(string lang, string lcAll, string expected)
    {
        var runtime = Runtime(lang, lcAll);
        runtime.CreateObject("Language").AddComponent<LanguageSetting>();
        runtime.StepFrames(1);

        Assert.Equal(expected, Localization.Of(runtime).Language);
        Assert.False(File.Exists(Path.Combine(data, LanguageSetting.LANGUAGE_FILE_NAME)));
    }

    [Fact]
    public void AStoredChoiceWinsOverTheDeviceAndSurvivesARestart()
    {
        // The file holds the bare language name. Writing it before the runtime starts stands for
        // the choice of an earlier run, which must beat the Korean device setting.
        File.WriteAllText(Path.Combine(data, LanguageSetting.LANGUAGE_FILE_NAME), "German");
        var runtime = Runtime("ko_KR.UTF-8", "");
        runtime.CreateObject("Language").AddComponent<LanguageSetting>();
        runtime.StepFrames(1);

        Assert.Equal("German", Localization.Of(runtime).Language);
    }

    [Fact]
    public void PopupListsEveryColumnWithTheCurrentOneCheckedAndOkStoresThePickAndReloads()
    {
        var runtime = Runtime("ko_KR.UTF-8", "");
        var loads = 0;
        runtime.Scenes.Register("Game_World", rt =>
        {
            loads++;
            // Made inside the scene build, so the reload after OK creates a fresh component, as a
            // game start would.
            rt.CreateObject("Language").AddComponent<LanguageSetting>();
        });
        runtime.Scenes.Load("Game_World");
        var template = LanguageSettingPopupTemplate.Register(runtime, null, new Lazy<Velmora.Engine.Ui.Atlases.UiAtlas?>(() => null));
        runtime.StepFrames(1);

        var popup = template.Instantiate(runtime).GetComponent<LanguageSettingPopup>()!;
        runtime.StepFrames(1);
        Assert.Equal(["English", "Korean*", "Korean", "Lang_Key", "German", "ChineseSimplified"], popup.objectList.Select(r => r.key));
        // Alpha 1 is the check mark. ko_KR made Korean current, which is index 2; its starred
        // neighbour must stay unchecked.
        Assert.Equal([0f, 0f, 1f, 0f, 0f, 0f], popup.objectList.Select(r => r.toggleSprite!.Alpha));
        // label2 takes the name from the language's own column and label from the current one: the
        // German row reads Deutsch under German and 독일어 under Korean.
        Assert.Equal("Deutsch", popup.objectList[4].label2!.Text);
        Assert.Equal("독일어", popup.objectList[4].label!.Text);

        popup.objectList[4].OnButtonClicked();
        Assert.Equal([0f, 0f, 0f, 0f, 1f, 0f], popup.objectList.Select(r => r.toggleSprite!.Alpha));
        // A pick moves only the check mark; the language in use changes after OK.
        Assert.Equal("Korean", Localization.Of(runtime).Language);

        runtime.Step(1.0 / 30);
        popup.OnOkButtonClicked();
        runtime.StepFrames(2);
        Assert.Equal("German", File.ReadAllText(Path.Combine(data, LanguageSetting.LANGUAGE_FILE_NAME)));
        Assert.Equal(2, loads);
        Assert.Equal("German", Localization.Of(runtime).Language);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Korean")]
    public void OkWithoutANewPickAndCancelNeitherStoreNorReload(string? pick)
    {
        var runtime = Runtime("ko_KR.UTF-8", "");
        var loads = 0;
        runtime.Scenes.Register("Game_World", rt => loads++);
        runtime.Scenes.Load("Game_World");
        runtime.CreateObject("Language").AddComponent<LanguageSetting>();
        var template = LanguageSettingPopupTemplate.Register(runtime, null, new Lazy<Velmora.Engine.Ui.Atlases.UiAtlas?>(() => null));
        runtime.StepFrames(1);

        // The first round presses OK with no pick or with the language already in use; the second
        // picks German and then cancels.
        foreach (var cancel in new[] { false, true })
        {
            var popup = template.Instantiate(runtime).GetComponent<LanguageSettingPopup>()!;
            runtime.StepFrames(1);
            if (pick is not null)
            {
                popup.SetLanguage(pick);
            }

            if (cancel)
            {
                popup.SetLanguage("German");
                popup.OnCancelButtonClicked();
            }
            else
            {
                popup.OnOkButtonClicked();
            }

            runtime.StepFrames(2);
            Assert.True(popup.IsDestroyed);
        }

        // The one load is the test's own, so neither round caused a reload.
        Assert.Equal(1, loads);
        Assert.False(File.Exists(Path.Combine(data, LanguageSetting.LANGUAGE_FILE_NAME)));
    }

    /// <summary>
    /// The locale is passed in as a dictionary, so the cases need not change the environment of the
    /// test process.
    /// </summary>
    private Runtime Runtime(string lang, string lcAll)
    {
        var env = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = lcAll };
        return new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(), DataPath = data, ResourcesRoot = resources, Environment = env });
    }
}
