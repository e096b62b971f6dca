using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Data;
using Velmora.Game.Fx;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Ui;

/// <summary>The won board's popup: this game's time, the best time of the nation, fireworks behind the panel.</summary>
public sealed class SuccessPopup : ResultPopup
{
    public const string FIREWORK_ROUTINE = "FireworkRoutine";

    /// <summary>The best time when none is kept.</summary>
    public const string NO_TIME = "--:--:---";

    public UiLabel? labelCurrentTime;
    public UiLabel? labelBestTime;
    public Template? fireworkEffectTemplate;
    public SceneObject? homeButtonObject;
    public SceneObject? retryButtonObject;

    /// <summary>The "New best time" line, shown when the game beat the nation's kept times.</summary>
    public SceneObject? newBestObject;

    /// <summary>Where fireworks appear: (x min, x max, y min, y max) left of, right of and above the panel.</summary>
    public Vector4[] effectArea =
    [
        new(-400f, -225f, -180f, 320f),
        new(225f, 400f, -180f, 320f),
        new(-225f, 225f, 220f, 320f),
    ];

    public Nation? _nation;

    private bool started;

    /// <summary>The draws of the fireworks; a test may seed it.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Shows the time and the best time; the map record is not used.</summary>
    public void SetData(Nation? nation, RawMapData? mapData, double currentTime)
    {
        _nation = nation;
        if (labelCurrentTime is not null)
        {
            labelCurrentTime.Text = TileManager.TimeText(currentTime);
        }

        // A time won with a hint is not kept, so it is nobody's best either.
        double? best = TileManager.For(Runtime) is { HintsUsed: > 0 } ? null : currentTime;
        if (nation is not null && BestRecordedTime(nation) is { } recorded)
        {
            best = best is { } mine ? Math.Min(mine, recorded) : recorded;
        }

        if (labelBestTime is not null)
        {
            labelBestTime.Text = best is { } shown ? TileManager.TimeText(shown) : NO_TIME;
        }
    }

    protected override void Start()
    {
        homeButtonObject?.SetActive(true);
        retryButtonObject?.SetActive(true);
        newBestObject?.SetActive(TileManager.Instance?.LastWinIsBestTime == true);
        started = true;
        StartFireworks();
    }

    // Hiding the popup (sharing does) ends its routines; shown again, the fireworks start again.
    protected override void OnEnable()
    {
        if (started)
        {
            StartFireworks();
        }
    }

    protected override void OnDestroy() => StopRoutine(FIREWORK_ROUTINE);

    private void StartFireworks()
    {
        StopRoutine(FIREWORK_ROUTINE);

        // Just under the popup's own panel: above its dim layer, behind its plate.
        StartRoutine(FireworkShow.Play(SceneObject, fireworkEffectTemplate, effectArea, Random, depthOffset: -1), FIREWORK_ROUTINE);
    }

    // A record that cannot be read shows no best time of its own; the win then stands as the best.
    private double? BestRecordedTime(Nation nation)
    {
        try
        {
            if (TileManager.For(Runtime) is { PlayingEditedMap: true })
            {
                return EditedMapRecords.Get(ValueStore.Of(Runtime), WorldMapLevelLink.Current?.CurrentLevel ?? ELevel.Easy, nation.NationName)?.timeList.FirstOrDefault();
            }

            return UserDataManager.For(Runtime)?.GetClearNationData(nation)?.timeList.FirstOrDefault();
        }
        catch (FormatException e)
        {
            Log.Warning($"clear record of {nation.NationName} unreadable: {e.Message}");
            return null;
        }
    }
}
