using System.Globalization;
using System.Numerics;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>
/// A game kept to be resumed: a first line of nation, level, time and frame (tab-separated), then its
/// replay text (the mines line and the actions line). A game with hints used has their count as a fifth
/// field of the first line, so the resumed game still keeps no time; without hints the text is as before.
/// </summary>
public sealed record ResumePoint(string Nation, ELevel Level, double Timer, ulong Frame, string ReplayText, int Hints = 0)
{
    public string ToText() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Nation}\t{(int)Level}\t{Timer:R}\t{Frame}{(Hints > 0 ? "\t" + Hints.ToString(CultureInfo.InvariantCulture) : string.Empty)}\n{ReplayText}");

    /// <summary>The kept game from its stored text; none for no text or a damaged one.</summary>
    public static ResumePoint? Parse(string? text)
    {
        var cut = text?.IndexOf('\n', StringComparison.Ordinal) ?? -1;
        if (text is null || cut < 0)
        {
            return null;
        }

        var head = text[..cut].Split('\t');
        var inv = CultureInfo.InvariantCulture;
        var hints = 0;
        if (head.Length is not (4 or 5) || head[0].Length == 0
            || (head.Length == 5 && (!int.TryParse(head[4], NumberStyles.None, inv, out hints) || hints <= 0))
            || !int.TryParse(head[1], NumberStyles.Integer, inv, out var level) || !Enum.IsDefined((ELevel)level)
            || !double.TryParse(head[2], NumberStyles.Float, inv, out var timer) || !double.IsFinite(timer) || timer < 0
            || !ulong.TryParse(head[3], NumberStyles.Integer, inv, out var frame))
        {
            return null;
        }

        return new ResumePoint(head[0], (ELevel)level, timer, frame, text[(cut + 1)..], hints);
    }

    /// <summary>
    /// The kept game's mines and its actions in the order they were made (marks before the first opening
    /// share frame 0, so they are not keyed by frame). A damaged text throws FormatException or OverflowException.
    /// </summary>
    public (List<Vector2> Mines, List<ReplayData> Actions) ReadBody()
    {
        var lines = ReplayText.Split(ReplayManager.LINE_DIVIDER);
        if (lines.Length < 2)
        {
            throw new FormatException("the kept game has no line of actions");
        }

        var mines = new List<Vector2>();
        foreach (var part in lines[0].Split(ReplayManager.ITEM_DIVIDER, StringSplitOptions.RemoveEmptyEntries))
        {
            mines.Add(ReplayData.Cell(part.Split(ReplayData.FIELD_DIVIDER), 0));
        }

        var actions = new List<ReplayData>();
        foreach (var part in lines[1].Split(ReplayManager.ITEM_DIVIDER, StringSplitOptions.RemoveEmptyEntries))
        {
            var action = new ReplayData(part);
            if (!Enum.IsDefined((ReplayDataActionType)action._action) || !double.IsFinite(action._timestamp))
            {
                throw new FormatException($"the kept game's action '{part}' is none the board knows");
            }

            actions.Add(action);
        }

        return (mines, actions);
    }
}
