using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Services;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Board;

/// <summary>The course of one game: start, timer and frame counter, flag mode, pause, restart, leaving, the logo plate.</summary>
public partial class TileManager
{
    public const int LIMIT_REWARDAD = 2;
    public const string TIMER_ROUTINE = "UpdateTimer";

    /// <summary>How often the running clock's text changes; it shows the exact time whenever the clock stops.</summary>
    public const int TIMER_SHOWS_A_SECOND = 10;
    public const string FLAG_ON_SPRITE = "bt_flag_on";
    public const string FLAG_OFF_SPRITE = "bt_flag_off";

    /// <summary>A map file claiming more cells a side than this is taken as damaged, not built.</summary>
    public const int MAX_MAP_SIDE = MapSides.MAX;

    // Languages that have a logo plate of their own; any other shows the English one.
    private static readonly string[] PlateLanguages =
        ["Spanish", "Japanese", "Korean", "ChineseTraditional", "German", "ChineseSimplified", "French", "English"];

    public Nation? nation;
    public NationInfoData? nationInfoData;
    public UiLabel? timerLabel;
    public bool game_paused;
    public int showRewardAdCount;
    public UiSprite? flagModeButtonSprite;
    public UiLabel? mineCountLabel;
    public UiLabel? nationNameLabel;
    public UiTexture? logoTexture;
    public SceneObject? optionButtonObject;
    public SceneObject? flagButtonObject;
    public SceneObject? popupParent;
    public SceneObject? callerPopupObject;
    public Template? optionPopupTemplate;
    public SceneObject? optionPopupObject;
    public Template? undoPositionEffectTemplate;
    public List<SceneObject> undoPositionEffectList = [];
    public UiPanel? effectPanel;
    public UiPanel? gameBgPanel;

    private (string Name, RawMapData Map, bool Edited)? preloadedMap;

    /// <summary>The logo plate of a language: its own where it has one, else the English one.</summary>
    public static string PlateName(string language) => Array.IndexOf(PlateLanguages, language) >= 0 ? language : "English";

    /// <summary>The timer as the board and the result popups show it: minutes, seconds, milliseconds, each truncated.</summary>
    public static string TimeText(double seconds) => PlayTime.Text(seconds);

    /// <summary>A time cut to whole milliseconds and split as the clock shows it.</summary>
    public static (long Minutes, long Seconds, long Millis) ClockParts(double seconds) => PlayTime.Parts(seconds);

    /// <summary>The map record of a nation from its map file; none (and an error line with the path) when it is missing or unreadable.</summary>
    public RawMapData? LoadRawMapData(string fileName)
    {
        var prefix = GameManager.Instance?.resourcePathPrefix ?? "World";
        var path = "Json/" + prefix + "/" + fileName;
        var text = EditedMapText(prefix, fileName) ?? Runtime.Assets.LoadText(path);
        if (text is null)
        {
            Log.Error($"map file not found: {path}");
            return null;
        }

        RawMapData? map;
        try
        {
            map = Json.Deserialize<RawMapData>(text, path);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            // Well-formed JSON of the wrong shape (an array, a field of the wrong kind) is as unreadable as bad text.
            Log.Error($"map file unreadable: {path} ({e.Message})");
            return null;
        }

        if (map is null || !MapSides.Fit(map))
        {
            Log.Error($"map file unreadable: {path}");
            return null;
        }

        return map;
    }

    /// <summary>Reads a nation's map ahead of its start, so the caller knows it can be played; the start then uses this read.</summary>
    public bool PreloadMap(string nationName)
    {
        var map = LoadRawMapData(nationName);
        preloadedMap = map is null ? null : (nationName, map, lastMapEdited);
        return map is not null;
    }

    public void Init()
    {
        isSuccess = false;
        clockWaitsForMove = false;
        tileMode = ETileMode.Normal;
        SetFlagButtonSprite(FLAG_OFF_SPRITE);
        timer = 0;
        firstTouch = false;
        ShowTimer();
        if (nationNameLabel is not null && nation is not null)
        {
            nationNameLabel.Text = Localization.Of(Runtime).Get(nation.NationName);
        }

        game_paused = false;
        showRewardAdCount = 0;
        StopRoutine(ANNOUNCE_LOSS_ROUTINE);
        Recorder?.Init();
        frameNo = 0;
        Clock.TimeScale = 1f;
        optionButtonObject?.SetActive(true);
        flagButtonObject?.SetActive(true);
        Pointer.Keyboard.HideCursor();
        HideHints();
    }

    public void StartGame(Nation nation, NationInfoData nationInfo)
    {
        ForgetDailyUnlessStarting();
        this.nation = nation;
        nationInfoData = nationInfo;
        var map = preloadedMap is { } pre && pre.Name == nation.NationName ? pre.Map : LoadRawMapData(nation.NationName);
        PlayingEditedMap = preloadedMap is { } held && held.Name == nation.NationName ? held.Edited : lastMapEdited;
        preloadedMap = null;
        if (map is null)
        {
            return;
        }

        map.difficulty = nationInfo.Grade;
        rawMapData = map;
        Init();
        CreateTiles();
        CreateMines();
        DealDailyBoard();
        PresentNewBoard();
        EventTrackingManager.Instance?.EventGameStart(nation.NationName);
        NoteAidsThatCannotApply();
        OfferResume();
    }

    /// <summary>A board just built, with its mines, shown: the counter, the plate, the camera, the build-up and the minimap.</summary>
    public void PresentNewBoard()
    {
        UpdateMineCountUI();
        UpdatePlate();
        View.Camera.FitCamera();
        RecordPrevTileState();
        ClearUndoPositionEffect();
        View.StartBuildUp();
        View.PlaceNewBoard();
        Pointer.ResetLongClickBar();
    }

    /// <summary>Starts the play clock from zero, stopping a running one first.</summary>
    public void StartTimer()
    {
        StopRoutine(TIMER_ROUTINE);
        StartRoutine(TIMER_ROUTINE);
    }

    public void StopTimer() => StopRoutine(TIMER_ROUTINE);

    /// <summary>Counts the frame for recorded actions; runs before the frame's touch handling.</summary>
    public void AdvanceFrameCounter()
    {
        if (firstTouch && !clockWaitsForMove && !game_paused && tileMode != ETileMode.UndoChance)
        {
            frameNo++;
        }
    }

    public void OnFlagButtonClicked()
    {
        PlayButtonClick();
        if (tileMode == ETileMode.Normal)
        {
            tileMode = ETileMode.Flag;
            SetFlagButtonSprite(FLAG_ON_SPRITE);
        }
        else if (tileMode == ETileMode.Flag)
        {
            tileMode = ETileMode.Normal;
            SetFlagButtonSprite(FLAG_OFF_SPRITE);
        }

        RedrawBoard();
    }

    /// <summary>
    /// Opens the pause menu. It is built the first time and kept, hidden, when it closes: a player opens it
    /// again and again, and a fresh tree of some forty objects each time was only garbage to collect.
    /// </summary>
    public void OnOptionButtonClicked()
    {
        PlayButtonClick();
        game_paused = true;
        SaveResumeNow();
        if (optionPopupObject is { IsDestroyed: false } kept)
        {
            kept.SetActive(true);
        }
        else if (optionPopupTemplate is not null && popupParent is not null)
        {
            optionPopupObject = optionPopupTemplate.AddChild(Runtime, popupParent);
        }
    }

    public void OnResumeGame() => game_paused = false;

    public void OnRestartButtonClicked()
    {
        PlayButtonClick();
        if (tileMode == ETileMode.UndoChance)
        {
            OfferUndo();
            return;
        }

        StopTimer();
        ReStartGame(false);
    }

    public void OnChallengeButtonClicked()
    {
        PlayButtonClick();
        StopTimer();
        ReStartGame(true);
    }

    public void OnSuccessButtonClicked() => GameSuccess();

    /// <summary>The player gives up the undo: the loss becomes final.</summary>
    public void OnCancelUndoChance() => GameOver(gameOverClickedCoord);

    public void ReStartGame(bool fromReplay)
    {
        if (rawMapData is null)
        {
            return;
        }

        // A board left as it was dealt is no game played: its restart is not counted toward the interstitial.
        var played = firstTouch || Recorder?.replayDataList.Count > 0;
        Init();
        foreach (var t in tileDict.Tiles)
        {
            t.aroundMineCount = 0;
            t.isMine = false;
            t.state = ETileState.Lock;
        }

        CreateMines();
        DealDailyBoard();
        UpdateMineCountUI();
        RecordPrevTileState();
        ClearUndoPositionEffect();
        RedrawBoard();
        View.Camera.FitCamera();
        if (played)
        {
            ApplyInterstitialRule();
        }

        if (fromReplay)
        {
            EventTrackingManager.Instance?.EventChallenge(nation?.NationName);
        }
        else
        {
            EventTrackingManager.Instance?.EventRetry(nation?.NationName);
        }

        // An aid is most often turned on in the pause menu just before a restart.
        NoteAidsThatCannotApply();
        UpdateMinimapRange();
    }

    public void OnWorldMapButtonClicked()
    {
        PlayButtonClick();
        ExitGame();
        GameManager.Instance?.GoWorldMap();
    }

    public void ExitGame()
    {
        SaveResumeNow();
        // A build-up still drawing would read the grid emptied below.
        View.StopBuildUp();
        DropRewardVideoRequest();
        Init();
        tileDict.Reset(0, 0);
        View.Clear();
        StopTimer();
        Daily = null;
    }

    public void UpdateGameMode()
    {
        ClearUndoPositionEffect();
        if (gameBgPanel is not null)
        {
            gameBgPanel.Alpha = GameManager.Instance?.isGameMode == true ? 1f : 0f;
        }
    }

    public void UpdatePlate()
    {
        var language = Localization.Of(Runtime).Language;
        var plate = PlateName(language);
        var texture = Runtime.Assets.LoadTexture("Logo/" + plate);
        if (logoTexture is not null)
        {
            logoTexture.Texture = texture;
            // Without its picture the plate would show as a blank block.
            logoTexture.Alpha = texture is null ? 0f : 1f;
        }
    }

    /// <summary>Whether a popup the board opened is showing.</summary>
    public bool IsPopupOpen
    {
        get
        {
            if (popupParent is null)
            {
                return false;
            }

            // Asked every frame: by index, as a foreach over the read-only list would box its enumerator each time.
            var popups = popupParent.Children;
            for (var i = 0; i < popups.Count; i++)
            {
                if (popups[i].ActiveSelf && !popups[i].IsDestroyed)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void ClearUndoPositionEffect()
    {
        foreach (var marker in undoPositionEffectList)
        {
            SceneObjectPool.Destroy(marker);
        }

        undoPositionEffectList.Clear();
    }

    protected override void Update()
    {
        // Under an ad or the loading indicator the board takes no clicks and no keys.
        if (GameManager.Instance is { isGameMode: false } || AdOverlayShowing() || LoadingUIPannel.For(Runtime)?.IsShown == true)
        {
            return;
        }

        // A playback drives the board alone: the player's taps and keys wait until it ends.
        if (StepReplay())
        {
            Pointer.Keyboard.HideCursor();
            return;
        }

        AdvanceFrameCounter();
        Pointer.Step();
        KeepResumePoint();
        StepHints();

        // Board keys act on the board only: an open popup (pause, result, share) has the keyboard to itself.
        if (IsPopupOpen)
        {
            return;
        }

        // With the keyboard cursor showing, F marks its tile instead.
        Pointer.Keyboard.Step();
        if (Input.GetKeyDown(Key.F) && !Pointer.Keyboard.CursorShown)
        {
            OnFlagButtonClicked();
        }

        if (Input.GetKeyDown(Key.R))
        {
            OnRestartButtonClicked();
        }
    }

    private IEnumerator UpdateTimer()
    {
        timer = 0;
        ShowTimer();
        while (true)
        {
            if (tileMode == ETileMode.GameOver)
            {
                ShowTimer();
                yield break;
            }

            if (!game_paused && tileMode != ETileMode.UndoChance)
            {
                timer += Clock.DeltaTime;

                // Shown anew at each tenth of a second, not each frame: a new text is a new picture to
                // present, and the thousandths running by faster than that cannot be read anyway.
                if (Math.Floor(timer * TIMER_SHOWS_A_SECOND) != Math.Floor(timerShown * TIMER_SHOWS_A_SECOND))
                {
                    ShowTimer();
                }
            }
            else if (timerShown != timer)
            {
                // Stopped (paused, or a lost move's undo offered): the exact time.
                ShowTimer();
            }

            yield return null;
        }
    }

    private void ShowTimer()
    {
        timerShown = timer;
        if (timerLabel is not null)
        {
            timerLabel.Text = TimeText(timer);
        }
    }

    private void SetFlagButtonSprite(string sprite)
    {
        if (flagModeButtonSprite is not null)
        {
            flagModeButtonSprite.SpriteName = sprite;
        }
    }

    // Seams filled by the board's other concerns (resume, undo, ads).
    partial void WatchApp(bool on);

    partial void OfferUndo();

    partial void ApplyInterstitialRule();
}
