using Velmora.Game.Data;
using Velmora.Game.Tests.Replay;

namespace Velmora.Game.Tests.Board;

/// <summary>The line that tells, as a board starts, which of the aids turned on its fixed mines rule out.</summary>
public sealed class AidNoteTests : IDisposable
{
    private readonly PlaybackFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData("Testland", true, true, new[] { EPlayAid.GuessFree, EPlayAid.SafeStart })]
    [InlineData("Testland", false, true, new[] { EPlayAid.SafeStart })]
    [InlineData("Testland", false, false, new EPlayAid[0])]
    [InlineData("Gridland", true, true, new EPlayAid[0])]
    public void AFixedMineBoardSaysWhichAidsCannotApplyAsItStarts(string nation, bool guessFree, bool safeStart, EPlayAid[] noted)
    {
        OptionManager.Instance!.GuessFree = guessFree;
        OptionManager.Instance.SafeStart = safeStart;
        var game = f.Game.Game;
        game.StartGame(f.Game.NationObject(nation), game.GetNationInfoData(nation)!);
        f.Step();

        Assert.Equal(noted, f.Board.AidsThatCannotApply());
        Assert.Equal(noted.Length > 0, f.Notice.Text.Length > 0);
    }

    // The player who turns an aid on in the pause menu and restarts must hear why it does nothing here.
    [Fact]
    public void ARestartAfterTurningAnAidOnSaysItCannotApply()
    {
        OptionManager.Instance!.GuessFree = false;
        OptionManager.Instance.SafeStart = false;
        var game = f.Game.Game;
        game.StartGame(f.Game.NationObject("Testland"), game.GetNationInfoData("Testland")!);
        f.Step();
        Assert.Empty(f.Notice.Text);

        OptionManager.Instance.SafeStart = true;
        f.Board.OnRestartButtonClicked();
        f.Step();

        Assert.NotEmpty(f.Notice.Text);
    }
}
