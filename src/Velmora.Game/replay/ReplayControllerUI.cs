using System.Globalization;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Board;

namespace Velmora.Game.Replay;

/// <summary>
/// The control bar of a playback: the speed button (1X, 2X, 4X) and the exit button; Space pauses the
/// playback (its clock stops) and resumes it at the speed it had, and the bar says it is paused.
/// </summary>
public sealed class ReplayControllerUI : Engine.Core.Component
{
    public const string SPRITE_NORMAL_SPEED = "bt_play_1x";
    public const string SPRITE_FAST = "bt_play_2x";
    public const string PAUSED_KEY = "Replay_Paused";

    public UiLabel? lableSpeed;
    public UiSprite? spriteSpeed;

    private float resumeSpeed = 1f;

    /// <summary>A paused playback's clock stands still.</summary>
    public bool IsPaused => Clock.TimeScale == 0f;

    /// <summary>The speed the bar shows: the time scale truncated to a whole number.</summary>
    public static string SpeedText(float timeScale) => string.Format(CultureInfo.InvariantCulture, "{0:D}X", (int)timeScale);

    public void UpdateUI()
    {
        var scale = IsPaused ? resumeSpeed : Clock.TimeScale;
        if (lableSpeed is not null)
        {
            lableSpeed.Text = IsPaused ? Localization.Of(Runtime).Get(PAUSED_KEY) : SpeedText(scale);
        }

        if (spriteSpeed is not null)
        {
            spriteSpeed.SpriteName = scale == 1f ? SPRITE_NORMAL_SPEED : SPRITE_FAST;
        }
    }

    /// <summary>1X → 2X → 4X → 1X; any other speed stays. A paused playback resumes at the next speed.</summary>
    public void OnPlaySpeedButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        Clock.TimeScale = (IsPaused ? resumeSpeed : Clock.TimeScale) switch
        {
            1f => 2f,
            2f => 4f,
            4f => 1f,
            var other => other,
        };
        UpdateUI();
    }

    /// <summary>Stops the playback's clock, or starts it again at the speed it had.</summary>
    public void OnPauseKey()
    {
        if (IsPaused)
        {
            Clock.TimeScale = resumeSpeed;
        }
        else
        {
            resumeSpeed = Clock.TimeScale;
            Clock.TimeScale = 0f;
        }

        UpdateUI();
    }

    public void OnExitButtonClicked() => TileManager.Instance?.OnWorldMapButtonClicked();

    protected override void OnEnable()
    {
        resumeSpeed = 1f;
        UpdateUI();
    }

    protected override void Start() => UpdateUI();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            OnPauseKey();
        }
    }
}
