using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Effects;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The world map's controller, the game's home screen: the map in its scroll view under a zooming camera,
/// nation picking, the information panel, progress at the current level, the opening and clear
/// animations and the quick option menu. Split by concern: input and picking (.Input), zooming to a
/// nation (.Zoom), the opening (.Intro), progress and the clear animation (.Progress), the overlay's
/// buttons (.Options).
/// </summary>
public partial class WorldMapManager : SceneSingleton<WorldMapManager>, IWorldMapLevel
{
    public const string START_ROUTINE = nameof(StartRoutine);
    public const string RESTORE_ROUTINE = nameof(RestoreRoutine);
    public const string SCENE_NAME = "Game_World";

    public Camera? uiCamera;
    public EWorldMapMode worldmapMode = EWorldMapMode.NationSelectMode;
    public ELevel currentLevel = ELevel.Easy;
    public EDragStatus dStatus = EDragStatus.Stopped;
    public Vector3 originPosition;
    public Vector3 touchedPosition;
    public float orthoZoomSpeed = 0.0075f;
    public static float xZoomOffset = 100f;
    public float zoomValue = 0.5f;
    public float minZoomInSize = 0.6f;
    public float maxZoomOutSize = 5.9f;
    public float prevCameraSize;
    public float orignalScrollviewHeight;
    public UiScrollView? scrollView;
    public UiPanel? scrollviewPanel;
    public Camera? mainCamera;
    public SceneObject? popupParent;
    public UiWidget? worldMapParent;
    public SceneObject? logoObject;
    public SceneObject? continentParent;
    public List<Nation> nationList = [];
    public List<ContinentObject> continentList = [];
    public UiPanel? worldMapUi;
    public NationInfoUI? nationInfoUI;
    public CameraEffectController? cameraEffectController;
    public Nation? selectedNation;
    public bool zoomAnimating;
    public bool bPlayAni;
    public bool bViewEnding;
    public UiSprite? sfxSprite;
    public UiSprite? vibrateSprite;
    public UiSprite? fullscreenSprite;
    public UiLabel? progressLabel;

    /// <summary>The current level's name beside the progress, so the pill says which level it counts.</summary>
    public UiLabel? levelNameLabel;
    public Template? touchEffectTemplate;
    public UiPanel? effectPanel;
    public Template? levelSelectPopupTemplate;
    public SceneObject? sfxButton;
    public SceneObject? vibrateButton;
    public SceneObject? fullscreenButton;
    public SceneObject? languageButton;
    public SceneObject? howToPlayButton;
    public SceneObject? optionQuickMenuBg;
    public SceneObject? zoomUIObject_M;
    public SceneObject? zoomUIObject_G;
    public SceneObject? shareButton;
    /// <summary>The sea's colour while the level is not cleared (the opening's first picture uses it too).</summary>
    public static readonly Color NoClearColorDefault = Color.FromBytes(63, 70, 73, 255);

    public Color yesClearColor = Color.FromBytes(18, 92, 140, 255);
    public Color noClearColor = NoClearColorDefault;
    public SceneObject? nationSelectUIObject;
    public SceneObject? gameReadyUIObject;
    public Engine.Core.Transform? testT;
    public BlurEffect? blurEffect;
    public ParticleEmitter? HealEffect;
    public Curve effectCountCurve = new(new Keyframe(1f, 90f, 0f, 15f), new Keyframe(20f, 400f, 15f, 0f));
    public SceneObject? currentAppearedPopup;

    /// <summary>The touch state of the map's pointer.</summary>
    public enum EDragStatus
    {
        Stopped = 0,
        Pinched = 1,
        Touched = 2,
        DragEnded = 3,
        TouchEnded = 4,
        Scroll = 5,
    }

    public ELevel CurrentLevel => currentLevel;

    public Vector3 BackPos { get; set; }

    public ContinentObject? FirstContinent => continentList.Count > 0 ? continentList[0] : null;

    public float WorldMapUiAlpha
    {
        get => worldMapUi?.Alpha ?? 1f;
        set
        {
            if (worldMapUi is not null)
            {
                worldMapUi.Alpha = value;

                // A control the player cannot see must not answer (the level button during the opening).
                var colliders = new List<Engine.Physics.BoxCollider>();
                worldMapUi.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
                foreach (var c in colliders)
                {
                    c.Enabled = value > 0f;
                }
            }
        }
    }

    private static bool IsGameMode => GameManager.Instance?.isGameMode ?? false;

    /// <summary>Whether the screen waits to be built (a board opened first): nothing on it to count or show yet.</summary>
    private static bool ScreenPending => GameManager.Instance?.worldMapBuilder is not null;

    private float CameraSize
    {
        get => mainCamera?.OrthographicSize ?? 1f;
        set
        {
            if (mainCamera is not null)
            {
                mainCamera.OrthographicSize = value;
            }
        }
    }

    /// <summary>The view width W in UI units at camera size 1.</summary>
    private float ViewWidth => cameraEffectController?.width ?? Runtime.Screen.Width;

    private float ViewHeight => cameraEffectController?.height ?? Runtime.Screen.Height;

    /// <summary>The scene switched between the world map and a board.</summary>
    public void UpdateGameMode()
    {
        if (IsGameMode && bPlayAni && IntroPlaying)
        {
            FinishIntroAtOnce();
        }

        if (scrollView is not null)
        {
            scrollView.Enabled = !IsGameMode;
        }

        ResetOption();
    }

    /// <summary>Back from a board: refresh the panel and the progress, and fade the map back in.</summary>
    public void RestoreWorldMap()
    {
        if (selectedNation is not null)
        {
            nationInfoUI?.UpdateUI();
        }

        UpdateGameProgress();
        StopRoutine(RESTORE_ROUTINE);
        StartRoutine(RestoreRoutine(), RESTORE_ROUTINE);
    }

    /// <summary>
    /// Rebuilds the nation and continent lists from the scene, and takes the camera's blur. A nation
    /// without a row in the nation table, or without a picture to touch, can be neither played nor
    /// cleared, so it is left out of the list (it would keep its level from ever being complete).
    /// </summary>
    public void Init()
    {
        nationList.Clear();
        var game = GameManager.Instance;
        var pictures = Runtime.GetState<WorldMapTextures>();
        var prefix = game?.resourcePathPrefix ?? "World";
        void Add(Nation n)
        {
            if (game is not null && game.GetNationInfoData(n.NationName) is null)
            {
                Log.Warning($"world map: {n.NationName} has no row in the nation table; left out");
            }
            else if (n.SceneObject.GetComponent<UiTexture>() is null || pictures.Cover(Runtime.Assets, prefix, n.NationName) is not null)
            {
                // A missing picture was reported once, when the pictures were read.
                nationList.Add(n);
            }
        }

        if (worldMapParent is not null)
        {
            foreach (var child in worldMapParent.SceneObject.Children)
            {
                if (child.GetComponent<Nation>() is { } nation)
                {
                    Add(nation);
                    continue;
                }

                foreach (var grandchild in child.Children)
                {
                    if (grandchild.GetComponent<Nation>() is { } inner)
                    {
                        Add(inner);
                    }
                }
            }
        }

        if (game is not null && worldMapParent is not null)
        {
            var shown = nationList.Select(n => n.NationName).ToHashSet(StringComparer.Ordinal);
            foreach (var row in game.nationInfoDataList.Where(r => !shown.Contains(r.Name)))
            {
                Log.Warning($"world map: {row.Name} has a table row but no picture on the map; it cannot be picked");
            }
        }

        continentList.Clear();
        if (continentParent is not null)
        {
            foreach (var child in continentParent.Children)
            {
                if (child.GetComponent<ContinentObject>() is { } continent)
                {
                    continentList.Add(continent);
                    continent.nations = [.. nationList.Where(n => n.Continent == continent.continentName)];
                }
            }
        }

        blurEffect = mainCamera?.SceneObject.GetComponent<BlurEffect>();
        if (blurEffect is not null)
        {
            blurEffect.Enabled = false;
        }
    }

    public void OnStartButtonClicked()
    {
        PlayButtonClick();
        if (selectedNation is null)
        {
            Log.Info("Start Game -> selected nation is null");
            return;
        }

        Log.Info("Start Game ->" + selectedNation.NationName);
        StopRoutine(START_ROUTINE);
        StartRoutine(StartRoutine(selectedNation), START_ROUTINE);
    }

    /// <summary>Fades the map, then hands the nation to the board and closes the panel.</summary>
    public System.Collections.IEnumerator StartRoutine(Nation nation)
    {
        FadeMap(1f, 0.2f);
        yield return new Engine.Timing.WaitSeconds(0.3f);
        if (GameManager.Instance is { } game && game.GetNationInfoData(nation.NationName) is { } row)
        {
            game.StartGame(selectedNation ?? nation, row);

            // A board whose map cannot be read never opened: the map stays, at full light again.
            if (!game.isGameMode)
            {
                FadeMap(0.2f, 1f);
            }
        }

        nationInfoUI?.CloseUI();
    }

    public System.Collections.IEnumerator RestoreRoutine()
    {
        // The map's screen is switched on right after this starts; a fade begun before would not play.
        yield return null;
        FadeMap(0.2f, 1f);
        yield return new Engine.Timing.WaitSeconds(0.3f);
    }

    /// <summary>Loads the scene again: a fresh start of the whole game screen.</summary>
    public void OnExitNationModeButtonClicked()
    {
        PlayButtonClick();
        SceneReload.Load(Runtime, SCENE_NAME);
    }

    protected override void Awake() => Runtime.GetState<WorldMapLevelLink>().Controller = this;

    /// <summary>The map's screen built after a board that opened first: set up as at the start, and from a board shown as the opening leaves it.</summary>
    public void ScreenBuilt(bool fromBoard)
    {
        SetUp();
        if (fromBoard && IntroPlaying)
        {
            FinishIntroAtOnce();
        }
    }

    protected override void Start()
    {
        // Without its screen (a board opened first) the map is set up when the screen is built.
        if (!ScreenPending)
        {
            SetUp();
        }
    }

    private void SetUp()
    {
        selectedNation = null;
        shareButton?.SetActive(true);
        zoomUIObject_M?.SetActive(false);
        zoomUIObject_G?.SetActive(false);
        prevCameraSize = CameraSize;
        orignalScrollviewHeight = scrollviewPanel?.Height ?? 0f;
        UpdateScrollRect();
        if (scrollView is not null)
        {
            scrollView.OnDragStarted += OnDragStarted;
            scrollView.OnDragFinished += OnDragFinished;
        }

        UpdateScrollRect();
        scrollView?.RestrictWithinBounds(true);
        ShowQuickMenu(false);
        worldmapMode = EWorldMapMode.NationSelectMode;
        nationSelectUIObject?.SetActive(true);
        gameReadyUIObject?.SetActive(true);
        logoObject?.SetActive(false);
        Init();
        ResetOption();
        UpdateGameProgress();
        if (GameManager.Instance is { isAfterLauchGame: true } game)
        {
            IntroAnimation();
            game.isAfterLauchGame = false;
        }
    }

    protected override void OnDestroy()
    {
        var link = Runtime.GetState<WorldMapLevelLink>();
        if (link.Controller == this)
        {
            link.Controller = null;
        }

        if (scrollView is not null)
        {
            scrollView.OnDragStarted -= OnDragStarted;
            scrollView.OnDragFinished -= OnDragFinished;
        }
    }

    private void FadeMap(float from, float to)
    {
        if (worldMapParent is null)
        {
            return;
        }

        var b = TransformBehaviour.GetTransformBehaviour(worldMapParent.SceneObject);
        b.PlayAnimation(b.alphaFunc, TransformData<float>.Init(from, to, 0.3f));
    }

    private static void PlayButtonClick() => GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
}
