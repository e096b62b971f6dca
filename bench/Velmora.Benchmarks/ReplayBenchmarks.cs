using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Benchmarks;

/// <summary>
/// A replay of the largest board (Russia, 2,474 tiles) opening every safe tile: reading its text,
/// starting its playback (read, check, board rebuilt), and one headless frame of playback at 4X.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private Runtime runtime = null!;
    private string data = null!;
    private TileManager board = null!;
    private ReplayManager recorder = null!;
    private StoredReplay replay = null!;
    private NationReplayData record = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameScenes.Load(out data, "Russia");
        runtime.StepFrames(120);
        board = TileManager.For(runtime)!;
        recorder = ReplayManager.For(runtime)!;
        replay = new StoredReplay("Russia", ELevel.Easy, SweepText(board));
        record = new NationReplayData { _rawReplayData = replay.Text };
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(data, recursive: true);

    [Benchmark]
    public int ReadReplayText()
    {
        recorder.LoadFromData(record);
        return recorder.loadedReplayDataDic.Count;
    }

    [Benchmark]
    public bool StartPlayback() => board.StartReplay(replay);

    [IterationSetup(Target = nameof(PlaybackFrameAtFourTimes))]
    public void StartForFrames()
    {
        board.StartReplay(replay);
        runtime.Clock.TimeScale = 4f;
        runtime.StepFrames(30);
    }

    [Benchmark]
    public void PlaybackFrameAtFourTimes() => runtime.Step(1.0 / 30.0);

    /// <summary>The board's own mines, and a tap on every safe tile two frames apart.</summary>
    private static string SweepText(TileManager board)
    {
        var text = new StringBuilder();
        foreach (var m in board.mineList)
        {
            text.Append(CultureInfo.InvariantCulture, $"{(int)m.X}:{(int)m.Y};");
        }

        text.Append('\n');
        ulong frame = 0;
        foreach (var t in board.tileDict.Tiles.Where(t => !t.isMine))
        {
            text.Append(new ReplayData(frame, frame / 30.0, t.coords, ReplayDataActionType.LClick)).Append(';');
            frame += 2;
        }

        return text.ToString();
    }
}
