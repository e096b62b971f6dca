using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Replay;
using Velmora.Game.Tests.Flow;

namespace Velmora.Game.Tests.Replay;

/// <summary>
/// The game fixture's scene with a replay recorder, the countdown, the control bar and the notice. Its
/// maps: Testland, 3 × 2 with one fixed mine at (0, 0) and tiles at (0, 1), (2, 1) and (1, 0); Gridland,
/// 10 × 10 tiles at grade 1 (7 mines at Easy).
/// </summary>
internal sealed class PlaybackFixture : IDisposable
{
    public PlaybackFixture()
    {
        Game = new GameFixture();
        var runtime = Game.Runtime;

        // The refusals are told in the shipped words.
        foreach (var table in new[] { "Replay.csv", "ReplayRefusals.csv" })
        {
            Engine.Ui.Text.Localization.Of(runtime).Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Localization", table)), table);
        }

        Recorder = ReplayManager.For(runtime) ?? runtime.CreateObject("ReplayManager").AddComponent<ReplayManager>();
        Counter = runtime.CreateObject("Replay Counter", Game.BoardUi).AddComponent<ReplayStartCounter>();
        Counter.labelCount = runtime.CreateObject("Count", Counter.SceneObject).AddComponent<UiLabel>();
        Bar = runtime.CreateObject("Replay Bar", Game.BoardUi).AddComponent<ReplayControllerUI>();
        Bar.lableSpeed = runtime.CreateObject("Speed", Bar.SceneObject).AddComponent<UiLabel>();
        Bar.spriteSpeed = runtime.CreateObject("Speed Button", Bar.SceneObject).AddComponent<UiSprite>();
        Bar.SceneObject.SetActive(false);
        var notice = runtime.CreateObject("Notice");
        Notice = notice.AddComponent<ReplayNotice>();
        Notice.panel = notice.AddComponent<Engine.Ui.UiPanel>();
        Notice.label = runtime.CreateObject("Text", notice).AddComponent<UiLabel>();
        Board.replayStartCounter = Counter;
        Board.replayControllerUI = Bar;
        Board.replayNotice = Notice;
        Step();
    }

    public GameFixture Game { get; }

    public TileManager Board => Game.Board;

    public ReplayManager Recorder { get; }

    public ReplayStartCounter Counter { get; }

    public ReplayControllerUI Bar { get; }

    public ReplayNotice Notice { get; }

    public void Step(int frames = 1) => Game.Runtime.StepFrames(frames, 1.0 / 30.0);

    /// <summary>Steps until at least this many scaled seconds have passed at the clock's time scale now.</summary>
    public void WaitScaled(double seconds) => Step((int)Math.Ceiling((seconds / Game.Runtime.Clock.TimeScale * 30.0) - 1e-9));

    public bool Play(string nation, string text, ELevel level = ELevel.Easy) => Board.StartReplay(new StoredReplay(nation, level, text));

    public ETileState State(int x, int y) => Board.tileDict[new System.Numerics.Vector2(x, y)].State;

    public void Dispose() => Game.Dispose();
}
