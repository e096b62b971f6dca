/*
 * Checks how saved statistics appear in the world map scene, in the quick menu's popup and in the
 * nation panel. Each test writes its statistics files into a fresh data folder, calls Start to
 * load the scene over that folder, and then compares label texts. Clicks go through the scripted
 * input that Start hands to the runtime, so the buttons are reached as a player would reach them.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Scenes;

/// <summary>The statistics in the real scene: the quick menu's popup with its level tabs, and the nation panel's line.</summary>
public sealed class StatisticsSceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-statsscene-").FullName;
    private readonly ScriptedInput input = new();
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Fact]
    public void TheQuickMenuOpensTheStatisticsAtTheCurrentLevelAndEachTabShowsItsOwn()
    {
        // Some figures are derived: 3 won of 4 played gives 75%, and a won time of 300 s over 3
        // wins gives an average of 100 s, shown as 01:40:000. The best time of 83.25 s becomes
        // 01:23:250, and the total of 3725 s becomes 1:02:05.
        File.WriteAllText(Path.Combine(data, "statistics_0"), "played,4^won,3^streak,2^longest_streak,3^best_time,83.25^won_time,300^best_rate,1.5^hints,1^forced_guesses,1^total_time,3725^");
        File.WriteAllText(Path.Combine(data, "statistics_1"), "played,2^won,0^");
        Start();
        var map = WorldMapManager.Instance!;
        // The map takes no click while its opening plays.
        runtime.StepFrames(600);

        UiClicks.Click(runtime, input, map.nationSelectUIObject!.Find("Option Button")!);
        Assert.True(map.IsQuickMenuShown);
        UiClicks.Click(runtime, input, map.statisticsButton!);
        var popup = runtime.FindFirst<StatisticsPopup>()!;
        Assert.Equal(ELevel.Easy, popup.Shown);
        Assert.Equal(["4", "3", "75%", "2", "3", "01:23:250", "01:40:000", "1.50", "1", "1", "1:02:05"], Figures(popup));

        UiClicks.Click(runtime, input, popup.SceneObject.Find("Tab Hard")!);
        // Level 1 has games but no win, so the rate is 0%, the best and average figures are
        // dashes, and the fields its file leaves out read as zero.
        Assert.Equal(["2", "0", "0%", "0", "0", "–", "–", "–", "0", "0", "0:00:00"], Figures(popup));
        Assert.Equal(BoardSprites.BUTTON, popup.tabs[1].Back.SpriteName);
        Assert.Equal(BoardSprites.BUTTON_GREY, popup.tabs[0].Back.SpriteName);

        UiClicks.Click(runtime, input, popup.SceneObject.Find("Close Button")!);
        Assert.Null(runtime.FindFirst<StatisticsPopup>());
    }

    [Fact]
    public void TheNationPanelSaysTheNationsGamesAndWinsOnlyAtLevelsPlayed()
    {
        // The file's suffix is the level and the entry is games:wins, so 5:2 fills the middle
        // label with "won 2 of 5". Levels 0 and 2 have no file and their labels stay empty.
        File.WriteAllText(Path.Combine(data, "nation_statistics_1"), "France,5:2^");
        Start();
        var panel = WorldMapManager.Instance!.nationInfoUI!;

        panel.SetNationInfoData(GameManager.Instance!.GetNationInfoData("France"));
        runtime.StepFrames(60);

        Assert.Equal(["", "won 2 of 5", ""], panel.labelGamesList.Select(l => l.Text));
    }

    private static string[] Figures(StatisticsPopup popup) => [.. popup.figureLabels.Select(l => l.Text)];

    private void Start()
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(3);
    }
}
