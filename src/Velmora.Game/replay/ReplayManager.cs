using System.Globalization;
using System.Numerics;
using System.Text;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Replay;

/// <summary>
/// Records every action of the board's current game with the board's mines, writes them as the replay
/// text (a mines line and an actions line) and reads such a text back for playback.
/// </summary>
public sealed class ReplayManager : SceneSingleton<ReplayManager>
{
    public const double REPLAY_DELAY_SECOND = 3.0;
    public const char ITEM_DIVIDER = ';';
    public const char LINE_DIVIDER = '\n';

    public string replayDataJsonFilePath = "replay_json_file_name";
    public List<ReplayData> replayDataList = [];
    public List<string> replayMineList = [];
    /// <summary>A loaded replay's actions by frame, each frame's in the order they were made (marks before the first opening share its frame).</summary>
    public Dictionary<ulong, List<ReplayData>> loadedReplayDataDic = [];
    public List<Vector2> loadedReplayMineList = [];
    public bool IsReplaying;
    public ulong updateFrameNo;
    public double delayTimer;
    public NationReplayData? currentNationReplayData;

    /// <summary>Starts a new recording and forgets the stored replay text.</summary>
    public void Init()
    {
        replayDataList = [];
        replayMineList = [];
        Store.resetSavedData(replayDataJsonFilePath);
        updateFrameNo = 0;
        delayTimer = 0;
        IsReplaying = false;
    }

    public void Add(ulong frameNo, double timestamp, Vector2 coords, ReplayDataActionType action)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "frame:{0} timer:{1} corrds[{2},{3}] action:{4}", frameNo, timestamp, (int)coords.X, (int)coords.Y, action));
        replayDataList.Add(new ReplayData(frameNo, timestamp, coords, action));
    }

    public void SetMineList(IEnumerable<Vector2> mineList)
    {
        ArgumentNullException.ThrowIfNull(mineList);
        replayMineList.Clear();
        foreach (var m in mineList)
        {
            replayMineList.Add(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", (int)m.X, (int)m.Y));
        }
    }

    /// <summary>The replay text of the current recording: the mines, a line feed, the actions; no line feed at the end.</summary>
    public string ToReplayText()
    {
        var sb = new StringBuilder();
        foreach (var m in replayMineList)
        {
            sb.Append(m).Append(ITEM_DIVIDER);
        }

        sb.Append(LINE_DIVIDER);
        foreach (var a in replayDataList)
        {
            sb.Append(a.ToString()).Append(ITEM_DIVIDER);
        }

        return sb.ToString();
    }

    /// <summary>Stores the current recording's replay text, replacing the one stored before.</summary>
    public void Save() => Store.saveString(replayDataJsonFilePath, ToReplayText());

    /// <summary>Reads the stored replay text. A malformed number throws; what was read before stays.</summary>
    public void Load()
    {
        loadedReplayMineList = [];
        loadedReplayDataDic = [];
        Read(GetReplayData());
    }

    /// <summary>Reads a handed-in replay.</summary>
    public void LoadFromData(NationReplayData nationReplayData)
    {
        ArgumentNullException.ThrowIfNull(nationReplayData);
        loadedReplayMineList = [];
        loadedReplayDataDic = [];
        Read(nationReplayData._rawReplayData);
        currentNationReplayData = nationReplayData;
    }

    /// <summary>Every action of the loaded replay, in the order it was made.</summary>
    public IEnumerable<ReplayData> LoadedActions() => loadedReplayDataDic.OrderBy(static f => f.Key).SelectMany(static f => f.Value);

    /// <summary>The stored replay text, or none.</summary>
    public string? GetReplayData() => Store.isValueStored(replayDataJsonFilePath) ? Store.loadString(replayDataJsonFilePath) : null;

    private ValueStore Store => ValueStore.Of(Runtime);

    private void Read(string? text)
    {
        var lines = text?.Split(LINE_DIVIDER);
        if (lines is null || lines.Length < 2)
        {
            return;
        }

        foreach (var part in lines[0].Split(ITEM_DIVIDER, StringSplitOptions.RemoveEmptyEntries))
        {
            loadedReplayMineList.Add(ReplayData.Cell(part.Split(ReplayData.FIELD_DIVIDER), 0));
        }

        foreach (var part in lines[1].Split(ITEM_DIVIDER, StringSplitOptions.RemoveEmptyEntries))
        {
            // Every action of a frame is kept: the frame counter starts with the first opening, so marks
            // made before it carry its frame number too.
            var action = new ReplayData(part);
            if (!loadedReplayDataDic.TryGetValue(action._frameNo, out var frame))
            {
                frame = [];
                loadedReplayDataDic.Add(action._frameNo, frame);
            }

            frame.Add(action);
        }
    }
}
