using System.Globalization;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Board;

namespace Velmora.Game.Replay;

/// <summary>The control bar of a playback: the speed button (1X, 2X, 4X) and the exit button.</summary>
public sealed class ReplayControllerUI : Engine.Core.Component
{
    public const string SPRITE_NORMAL_SPEED = "bt_play_1x";
    public const string SPRITE_FAST = "bt_play_2x";

    public UiLabel? lableSpeed;
    public UiSprite? spriteSpeed;

    /// <summary>The speed the bar shows: the time scale truncated to a whole number.</summary>
    public static string SpeedText(float timeScale) => string.Format(CultureInfo.InvariantCulture, "{0:D}X", (int)timeScale);

    public void UpdateUI()
    {
        var scale = Clock.TimeScale;
        if (lableSpeed is not null)
        {
            lableSpeed.Text = SpeedText(scale);
        }

        if (spriteSpeed is not null)
        {
            spriteSpeed.SpriteName = scale == 1f ? SPRITE_NORMAL_SPEED : SPRITE_FAST;
        }
    }

    /// <summary>1X → 2X → 4X → 1X; any other speed stays.</summary>
    public void OnPlaySpeedButtonClicked()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        Clock.TimeScale = Clock.TimeScale switch
        {
            1f => 2f,
            2f => 4f,
            4f => 1f,
            var other => other,
        };
        UpdateUI();
    }

    public void OnExitButtonClicked() => TileManager.Instance?.OnWorldMapButtonClicked();

    protected override void OnEnable() => UpdateUI();

    protected override void Start() => UpdateUI();
}
