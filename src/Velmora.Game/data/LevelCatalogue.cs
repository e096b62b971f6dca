using Velmora.Engine.Rendering;

namespace Velmora.Game.Data;

/// <summary>
/// The levels the world is played at, one row each in level order: what the game shows and the art
/// generator draws for a level is read from here, so a new level is one row (and an <see cref="ELevel"/>
/// value) plus its texts and the sprites the generator then draws.
/// </summary>
public static class LevelCatalogue
{
    public const string NAME_KEY = "LevelSelect_{0}";
    public const string DESCRIPTION_KEY = "LevelSelect_Desc_{0}";
    public const string UNLOCK_KEY = "unlock_desc_{0}";
    public const string BACK_SPRITE = "ui_level_back_{0}";
    public const string GRAY_BACK_SPRITE = "ui_level_gray_back_{0}";
    public const string PICTURE_SPRITE = "ui_level_virus_{0}";
    public const string RECORD_SPRITE = "ui_record_{0}";
    public const string AWARD_SPRITE = "end_award_{0}";

    /// <summary>A level without a row counts its mines unscaled.</summary>
    public const float DEFAULT_MINE_FACTOR = 1.0f;

    public static IReadOnlyList<LevelInfo> All { get; } =
    [
        new(ELevel.Easy, 0.7f, Color.FromBytes(76, 160, 92), Color.FromBytes(38, 96, 56), "Ending_Text_Easy", "Ending_Award_Easy",
            new LevelArt("#6FD08A", "#3E9C5C", "#F0B27A", "#B5651D", "#7E4513", "#2FA36B", 1)),
        new(ELevel.Hard, 1.0f, Color.FromBytes(222, 150, 40), Color.FromBytes(128, 80, 14), "Ending_Text_Hard", "Ending_Award_Hard",
            new LevelArt("#F6C25A", "#D98B24", "#F4F7F9", "#A9B6BF", "#6B7A84", "#1E63D6", 2)),
        new(ELevel.Crazy, 1.3f, Color.FromBytes(206, 70, 62), Color.FromBytes(140, 40, 34), "Ending_Text_Crazy", "Ending_Award_Crazy",
            new LevelArt("#F07A68", "#C2413A", "#FFE082", "#E0A100", "#9C6B00", "#E53935", 3)),
    ];

    public static int Count => All.Count;

    /// <summary>The row of a level number; none outside the catalogue.</summary>
    public static LevelInfo? Of(int level) => level >= 0 && level < All.Count ? All[level] : null;

    public static LevelInfo? Of(ELevel level) => Of((int)level);

    /// <summary>The levels' names for a line of help: "Easy, Hard or Crazy".</summary>
    public static string NamesInWords()
    {
        var names = All.Select(l => l.Level.ToString()).ToArray();
        return names.Length < 2 ? string.Concat(names) : string.Join(", ", names[..^1]) + " or " + names[^1];
    }
}
