using System.Collections;
using System.Numerics;
using System.Text;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui.Animation;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;
using Velmora.Game.Fx;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The ending of a completed level: the award animation, then the level's closing quotation typed a
/// character at a time among fireworks, then the close button. The close button does nothing while the
/// quotation is still being typed.
/// </summary>
public sealed class EndingPopup : Component
{
    public const string PLAY_PARAMETER = "Play";
    public const string FIREWORK_ROUTINE = "FireworkRoutine";
    public const string AWARD_SPRITE = LevelCatalogue.AWARD_SPRITE;
    public const float TYPE_SECONDS = 0.05f;
    public const float BUTTON_DELAY_SECONDS = 0.1f;

    public AnimationPlayer? mEndingAnimator;
    public AnimationClip? animationClip;
    public UiSprite? mPaperSprite;
    public UiLabel? mEndingLabel;
    public SceneObject? mCancelButton;
    public Template? fireworkEffectTemplate;

    /// <summary>Where fireworks appear, each (x from, x to, y from, y to): left, right and above the award.</summary>
    public Vector4[] effectArea =
    [
        new(-400f, -225f, -180f, 320f),
        new(225f, 400f, -180f, 320f),
        new(-225f, 225f, 220f, 320f),
    ];

    /// <summary>The closing quotation of each level, indexed by level: "/" breaks a line, "^" is a double quotation mark.</summary>
    public string[] endingText = [.. LevelCatalogue.All.Select(_ => string.Empty)];

    /// <summary>The award's caption under the medal, and its text for each level.</summary>
    public UiLabel? mLevelLabel;
    public string[] levelText = [.. LevelCatalogue.All.Select(_ => string.Empty)];

    public string endText = string.Empty;
    public float animationDuration;
    public bool bPlayAni;

    /// <summary>Called when the popup closes, so the map under it comes back (its overlay and its blur).</summary>
    public Action? onClosed;

    /// <summary>The draws of the firework routine; a test may seed it.</summary>
    public Random Random { get; set; } = new();

    public void InitPopup(int clearLv)
    {
        bPlayAni = true;
        mCancelButton?.SetActive(false);
        if (mPaperSprite is not null)
        {
            mPaperSprite.SpriteName = string.Format(System.Globalization.CultureInfo.InvariantCulture, AWARD_SPRITE, clearLv);
        }

        if (mLevelLabel is not null && clearLv >= 0 && clearLv < levelText.Length)
        {
            mLevelLabel.Text = levelText[clearLv];
        }

        mEndingAnimator?.SetBool(PLAY_PARAMETER, false);
        animationDuration = animationClip?.Duration ?? 0f;
        endText = clearLv >= 0 && clearLv < endingText.Length ? endingText[clearLv] : string.Empty;
        StopRoutine(nameof(EndingRoutine));
        StartRoutine(EndingRoutine(), nameof(EndingRoutine));
    }

    public void OnCancelButtonClicked()
    {
        if (bPlayAni)
        {
            return;
        }

        onClosed?.Invoke();
        SceneObject.Destroy();
    }

    /// <summary>How one character of a quotation's markup shows on screen.</summary>
    public static char ShownChar(char c) => c switch
    {
        '/' => '\n',
        '^' => '"',
        _ => c,
    };

    protected override void OnDestroy() => StopRoutine(FIREWORK_ROUTINE);

    private IEnumerator EndingRoutine()
    {
        yield return null;
        mEndingAnimator?.SetBool(PLAY_PARAMETER, true);
        yield return new WaitSeconds(animationDuration);

        StopRoutine(FIREWORK_ROUTINE);
        
        // Sparks burst over the plate, not behind it.
        StartRoutine(FireworkShow.Play(SceneObject, fireworkEffectTemplate, effectArea, Random, depthOffset: 1), FIREWORK_ROUTINE);

        var text = new StringBuilder(endText.Length);
        foreach (var c in endText)
        {
            text.Append(ShownChar(c));
            if (mEndingLabel is not null)
            {
                mEndingLabel.Text = text.ToString();
            }

            yield return new WaitSeconds(TYPE_SECONDS);
        }

        bPlayAni = false;
        yield return new WaitSeconds(BUTTON_DELAY_SECONDS);
        mCancelButton?.SetActive(true);
    }
}
