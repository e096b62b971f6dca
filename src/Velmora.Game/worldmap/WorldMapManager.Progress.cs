using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>
/// Progress at the current level, the level change, and the clear animation that paints a newly cleared
/// nation when the player comes back from its board; after it, the review request at every third clear or
/// the ending when the level is complete.
/// </summary>
public partial class WorldMapManager
{
    public const string CLEAR_ROUTINE = nameof(ClearNationAnimationRoutine);
    public const string BLUR_ROUTINE = nameof(BlurRoutine);
    public const string PROGRESS_FORMAT = "{0} / [FFF441]{1}[-]";
    public const float CLEAR_EFFECT_SECONDS = 3f;
    public const float BLUR_SECONDS = 0.3f;
    public const int REVIEW_EVERY = 3;

    public Template? reviewWritePopupTemplate;
    public Template? endingPopupTemplate;
    public Template? hygieneNoticePopupTemplate;
    public Template? noAdsPopupTemplate;

    /// <summary>
    /// Whether the review request is due after this many clears at the level: every third, until the
    /// player has gone to write one.
    /// </summary>
    public static bool IsReviewDue(int cleared, bool reviewWritten) => !reviewWritten && cleared > 0 && cleared % REVIEW_EVERY == 0;

    public void UpdateGameProgress()
    {
        // No screen yet, no nations counted: the level is not complete for want of them.
        if (ScreenPending)
        {
            return;
        }

        var cleared = UserDataManager.Instance?.GetClearNationCount() ?? 0;
        var total = nationList.Count;
        if (cleared < total)
        {
            SetBackground(noClearColor);
        }
        else
        {
            var next = (int)currentLevel + 1;
            if (UserDataManager.Instance is { } progress && !progress.IsUnlockLevel(next))
            {
                progress.UnLockNextLevel(next);
                bViewEnding = true;
            }

            SetBackground(yesClearColor);
        }

        if (progressLabel is not null)
        {
            progressLabel.Text = string.Format(CultureInfo.InvariantCulture, PROGRESS_FORMAT, cleared, total);
        }

        if (levelNameLabel is not null)
        {
            levelNameLabel.Text = Engine.Ui.Text.Localization.Of(Runtime).Get(string.Format(CultureInfo.InvariantCulture, NationInfoUI.LEVEL_TITLE_FORMAT, (int)currentLevel));
        }
    }

    /// <summary>
    /// Plays the clear animation of every nation in the game manager's pending list, one after the
    /// other, then empties the list. A name cleared at another level than the one on show (kept from a
    /// run that closed before the map came back) has nothing to paint here and is passed over.
    /// </summary>
    public void ProcessClearNationAnimation()
    {
        if (GameManager.Instance is not { } game || game.clearNationNotApplyList.Count == 0)
        {
            return;
        }

        var progress = UserDataManager.Instance;
        var nations = game.clearNationNotApplyList
            .Select(name => nationList.FirstOrDefault(n => n.NationName == name))
            .OfType<Nation>()
            .Where(n => progress?.GetClearNationData(n.NationName) is not null)
            .Distinct()
            .ToList();
        if (nations.Count > 0)
        {
            StopRoutine(CLEAR_ROUTINE);
            StartRoutine(ClearNationAnimationRoutine(nations), CLEAR_ROUTINE);
        }

        game.ResetClearNation();
    }

    public IEnumerator ClearNationAnimationRoutine(IReadOnlyList<Nation> nations)
    {
        bPlayAni = true;
        foreach (var nation in nations)
        {
            yield return ClearEffect(nation);
        }

        var cleared = UserDataManager.Instance?.GetClearNationCount() ?? 0;
        if (bViewEnding)
        {
            ShowDueEnding();
        }
        else if (IsReviewDue(cleared, OptionManager.Instance?.Review ?? false))
        {
            ShowReviewWritePopup();
        }

        bPlayAni = false;
    }

    /// <summary>
    /// After an opening: clears that a run closed before the map came back left pending are painted now
    /// (and the ending they complete follows), rather than on the return from some later board, at
    /// whatever level that is played.
    /// </summary>
    private void ProcessPendingAfterOpening()
    {
        if (!IsGameMode)
        {
            ProcessClearNationAnimation();
        }
    }

    private void ShowDueEnding()
    {
        bViewEnding = false;
        WorldMapUiAlpha = 0f;
        PlayBlurEffect(true);
        ShowEndingPopup();
    }

    /// <summary>The sparkle over one newly cleared nation, then the nation painted as cleared.</summary>
    private IEnumerator ClearEffect(Nation nation)
    {
        if (HealEffect is { } effect)
        {
            effect.Transform.Position = nation.Transform.Position;
            if (nation.Picture is { } p)
            {
                effect.SetShape(p.Width, p.Height, (x, y) => p.AlphaAt(x * p.UnitsPerPixel, y * p.UnitsPerPixel) / 255f, new Vector2(0.5f, 0.5f));
                var factor = MathF.Min(MathF.Max(p.MapWidth / 200f, 1f) * MathF.Max(p.MapHeight / 200f, 1f), 20f);
                effect.RateOverTime = effectCountCurve.Evaluate(factor);
            }

            effect.SceneObject.SetActive(true);
            effect.Clear();
            effect.Play();
        }

        yield return new WaitSeconds(CLEAR_EFFECT_SECONDS);
        if (HealEffect is { } done)
        {
            done.Stop();
            done.SceneObject.SetActive(false);
        }

        nation.UpdateUI();
        yield return new WaitSeconds(0.2f);
    }

    /// <summary>Switches the level the map shows and boards are played at, and plays the opening again.</summary>
    public void ChangeLevel(int selectLevel)
    {
        currentLevel = (ELevel)selectLevel;

        // An ending belongs to the level it completes: one still due is not carried to another level.
        bViewEnding = false;
        UserDataManager.Instance?.SaveCurrentLevelData();
        UpdateGameProgress();
        foreach (var n in nationList)
        {
            n.UpdateUI();
        }

        foreach (var c in continentList)
        {
            c.ResetBeforeAnimation();
        }

        IntroAnimation();
    }

    public void PlayBlurEffect(bool enable)
    {
        if (blurEffect is null)
        {
            return;
        }

        if (enable)
        {
            nationSelectUIObject?.SetActive(false);
            StopRoutine(BLUR_ROUTINE);
            StartRoutine(BlurRoutine(), BLUR_ROUTINE);
        }
        else
        {
            StopRoutine(BLUR_ROUTINE);
            nationSelectUIObject?.SetActive(true);
            blurEffect.Enabled = false;
        }
    }

    public IEnumerator BlurRoutine()
    {
        if (blurEffect is not { } blur)
        {
            yield break;
        }

        blur.BlurSize = 0f;
        blur.Iterations = 3;
        blur.Enabled = true;
        var elapsed = 0f;
        while (elapsed < BLUR_SECONDS)
        {
            blur.BlurSize = 4f * elapsed / BLUR_SECONDS;
            elapsed += Clock.DeltaTime;
            yield return null;
        }
    }

    /// <summary>Opens the review request; the popup itself comes with the menus and notices.</summary>
    public void ShowReviewWritePopup() => OpenPopup(reviewWritePopupTemplate);

    public void ShowHygieneNoticePopup() => currentAppearedPopup = OpenPopup(hygieneNoticePopupTemplate);

    /// <summary>Opens the ending of the current level; closing it brings the map's overlay back.</summary>
    public void ShowEndingPopup()
    {
        if (OpenPopup(endingPopupTemplate)?.GetComponent<EndingPopup>() is not { } ending)
        {
            return;
        }

        ending.onClosed = () =>
        {
            WorldMapUiAlpha = 1f;
            PlayBlurEffect(false);
        };
        ending.InitPopup((int)currentLevel);
    }

    public void ShowNoAdsAlertPopup(string position)
    {
        OpenPopup(noAdsPopupTemplate);
        Services.EventTrackingManager.Instance?.EventAdNoFill(position);
    }

    /// <summary>A popup made from its template under the popup parent; none when either is missing.</summary>
    public SceneObject? OpenPopup(Template? template) =>
        template is not null && popupParent is not null ? template.AddChild(Runtime, popupParent) : null;

    private void SetBackground(Engine.Rendering.Color colour)
    {
        if (mainCamera is not null)
        {
            mainCamera.BackgroundColor = colour;
        }
    }
}
