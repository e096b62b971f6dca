using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Board;
using Velmora.Game.Data;

namespace Velmora.Game.Ui;

/// <summary>The statistics popup: one tab per level, and that level's figures in rows.</summary>
public sealed class StatisticsPopup : Component
{
    public const string NO_FIGURE = "–";

    /// <summary>The tab buttons' plates and captions, by level.</summary>
    public List<(UiSprite Back, UiLabel Caption)> tabs = [];
    public string tabOnSprite = string.Empty;
    public string tabOffSprite = string.Empty;
    public Color tabOnInk = Color.White;
    public Color tabOffInk = Color.Black;

    /// <summary>The figure labels in the order of <see cref="Figures"/>.</summary>
    public List<UiLabel> figureLabels = [];

    public ELevel Shown { get; private set; }

    /// <summary>The rows' captions, in the order the popup shows them.</summary>
    public static readonly string[] CaptionKeys =
    [
        "Statistics_Played", "Statistics_Won", "Statistics_WinRate", "Statistics_Streak", "Statistics_LongestStreak",
        "Statistics_BestTime", "Statistics_AverageTime", "Statistics_BestRate", "Statistics_Hints",
        "Statistics_ForcedGuesses", "Statistics_TotalTime",
    ];

    /// <summary>The figures of a level as the rows show them.</summary>
    public static string[] Figures(LevelStatistics s)
    {
        static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
        static string Time(double seconds) => seconds > 0 ? TileManager.TimeText(seconds) : NO_FIGURE;
        return
        [
            Count(s.Played),
            Count(s.Won),
            s.Played > 0 ? (s.WinRate * 100).ToString("0", CultureInfo.InvariantCulture) + "%" : NO_FIGURE,
            Count(s.CurrentStreak),
            Count(s.LongestStreak),
            Time(s.BestTime),
            Time(s.AverageTime),
            s.BestRate > 0 ? s.BestRate.ToString("0.00", CultureInfo.InvariantCulture) : NO_FIGURE,
            Count(s.HintsUsed),
            Count(s.ForcedGuesses),
            PlayedTimeText(s.TotalTime),
        ];
    }

    /// <summary>A long time as hours, minutes and seconds ("1:02:03", "0:00:00").</summary>
    public static string PlayedTimeText(double seconds)
    {
        var whole = double.IsFinite(seconds) && seconds > 0 ? (long)Math.Floor(seconds) : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", whole / 3600, whole / 60 % 60, whole % 60);
    }

    public void ShowLevel(ELevel level)
    {
        Shown = level;
        var figures = Figures(PlayerStatistics.Of(ValueStore.Of(Runtime), level));
        for (var i = 0; i < figureLabels.Count && i < figures.Length; i++)
        {
            figureLabels[i].Text = figures[i];
        }

        for (var i = 0; i < tabs.Count; i++)
        {
            var on = i == (int)level;
            tabs[i].Back.SpriteName = on ? tabOnSprite : tabOffSprite;
            tabs[i].Caption.Color = on ? tabOnInk : tabOffInk;
        }
    }

    public void OnTabClicked(ELevel level)
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        ShowLevel(level);
    }

    public void OnCloseButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        SceneObject.Destroy();
    }

    /// <summary>The localized name of a level, as the level cards give it.</summary>
    public static string LevelName(Localization localization, ELevel level) =>
        localization.Get(string.Format(CultureInfo.InvariantCulture, "LevelSelect_{0}", (int)level));
}
