using System.Collections;
using System.Numerics;
using System.Text;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Animation;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;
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
    public const string AWARD_SPRITE = "end_award_{0}";
    public const float TYPE_SECONDS = 0.05f;
    public const float BUTTON_DELAY_SECONDS = 0.1f;
    public const float FIREWORK_MIN_SECONDS = 0.3f;
    public const float FIREWORK_MAX_SECONDS = 0.7f;
    public const float FIREWORK_SCALE = 0.5f;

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
    public string[] endingText = ["", "", ""];

    /// <summary>The award's caption under the medal, and its text for each level.</summary>
    public UiLabel? mLevelLabel;
    public string[] levelText = ["", "", ""];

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

    protected override void OnDestroy() => StopRoutine(nameof(FireworkRoutine));

    private IEnumerator EndingRoutine()
    {
        yield return null;
        mEndingAnimator?.SetBool(PLAY_PARAMETER, true);
        yield return new WaitSeconds(animationDuration);

        StopRoutine(nameof(FireworkRoutine));
        StartRoutine(FireworkRoutine(), nameof(FireworkRoutine));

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

    private IEnumerator FireworkRoutine()
    {
        while (true)
        {
            var pause = FIREWORK_MIN_SECONDS + (float)Random.NextDouble() * (FIREWORK_MAX_SECONDS - FIREWORK_MIN_SECONDS);
            var area = effectArea[Random.Next(0, effectArea.Length)];
            var x = (int)(area.X + (float)Random.NextDouble() * (area.Y - area.X));
            var y = (int)(area.Z + (float)Random.NextDouble() * (area.W - area.Z));
            if (fireworkEffectTemplate is not null)
            {
                var burst = SceneObjectPool.Instantiate(fireworkEffectTemplate);
                EffectPlacement.Place(burst, SceneObject, new Vector3(x, y, 0f), FIREWORK_SCALE);

                // Sparks burst over the plate, not behind it.
                if (burst.GetComponent<UiPanel>() is { } sparks && GetComponent<UiPanel>() is { } own)
                {
                    sparks.Depth = own.Depth + 1;
                }
                burst.SetActive(true);
            }

            yield return new WaitSeconds(pause);
        }
    }
}
