using System.Globalization;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Data;

namespace Velmora.Game.Board;

/// <summary>
/// A board whose mines are fixed by its map cannot be made guess-free nor given a safe start: when the
/// player turned either on, a line says so as the board starts, instead of the aid failing silently.
/// </summary>
public partial class TileManager
{
    public const string FIXED_MINES_KEY = "Aid_FixedMines";

    /// <summary>The aids turned on that this board cannot apply, in menu order.</summary>
    public IReadOnlyList<EPlayAid> AidsThatCannotApply()
    {
        var options = OptionManager.Instance;
        if (options is null || rawMapData is not { difficulty: 0 } || IsReplaying())
        {
            return [];
        }

        var aids = new List<EPlayAid>();
        if (options.GuessFree)
        {
            aids.Add(EPlayAid.GuessFree);
        }

        if (options.SafeStart)
        {
            aids.Add(EPlayAid.SafeStart);
        }

        return aids;
    }

    private void NoteAidsThatCannotApply()
    {
        var aids = AidsThatCannotApply();
        if (aids.Count == 0 || replayNotice is null)
        {
            return;
        }

        var text = Localization.Of(Runtime);
        var names = string.Join(", ", aids.Select(a => text.Get("Aid_" + a)));
        replayNotice.Show(string.Format(CultureInfo.InvariantCulture, text.Get(FIXED_MINES_KEY), names));
    }
}
