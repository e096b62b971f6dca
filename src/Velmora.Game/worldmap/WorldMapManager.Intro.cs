using System.Collections;
using System.Numerics;
using Velmora.Engine.Timing;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The opening: the whole world in view, the logo, the map rising from below and the continents lifting
/// into place and filling in. The full variant plays the first time a level is shown, the short one after.
/// </summary>
public partial class WorldMapManager
{
    public const string INTRO_ROUTINE = nameof(IntroFullRoutine);
    public const string INTRO_SHORT_ROUTINE = nameof(IntroShortRoutine);
    public const string FIRST_SHOW_ROUTINE = nameof(FirstShowRoutine);
    public const float INTRO_START_Y = -5000f;
    public const float LOGO_END_Y = 3000f;
    public const float LOGO_SECONDS = 4f;
    public const float MAP_RISE_SECONDS = 3f;
    public const float LOGO_LEAVE_WAIT = 1.2f;
    public const float LOGO_LEAVE_SECONDS = 1.8f;

    /// <summary>The camera size at which the whole map fits the view.</summary>
    public float WholeMapSize =>
        worldMapParent is null ? 1f : MathF.Max(MathF.Max(worldMapParent.Width / ViewWidth, worldMapParent.Height / ViewHeight), 1f);

    private bool logoHeld;

    /// <summary>Whether the opening is under way (from its start until the map answers touches).</summary>
    public bool IntroPlaying { get; private set; }

    public void IntroAnimation()
    {
        bPlayAni = true;
        IntroPlaying = true;
        if (scrollView is not null)
        {
            scrollView.Enabled = false;
        }

        CameraSize = WholeMapSize;
        UpdateScrollRect();
        prevCameraSize = CameraSize;
        if (scrollView is not null && scrollviewPanel is not null)
        {
            var clip = scrollviewPanel.ClipOffset;
            scrollView.MoveRelative(new Vector3(clip.X, clip.Y, 0f));
        }

        if (worldMapParent is not null)
        {
            worldMapParent.Transform.LocalPosition = new Vector3(0f, INTRO_START_Y, 0f);
        }

        if (logoObject is not null)
        {
            logoObject.Transform.LocalPosition = Vector3.Zero;
        }

        foreach (var c in continentList)
        {
            c.ResetBeforeAnimation();
        }

        StopRoutine(INTRO_ROUTINE);
        StopRoutine(INTRO_SHORT_ROUTINE);
        if (UserDataManager.Instance?.IsViewIntro((int)currentLevel) == true)
        {
            StartRoutine(IntroShortRoutine(), INTRO_SHORT_ROUTINE);
        }
        else
        {
            StartRoutine(IntroFullRoutine(), INTRO_ROUTINE);
        }
    }

    public IEnumerator IntroFullRoutine()
    {
        UserDataManager.Instance?.SaveViewIntroData((int)currentLevel);
        WorldMapUiAlpha = 0f;
        yield return ShowLogo();

        yield return MapAndLogo();
        foreach (var c in continentList)
        {
            c.FillColorAnimation();
        }

        // Without continents nothing would end the opening.
        if (continentList.Count == 0)
        {
            EndIntroAnimation();
        }
    }

    public IEnumerator IntroShortRoutine()
    {
        WorldMapUiAlpha = 0f;
        yield return ShowLogo();
        foreach (var c in continentList)
        {
            c.FillColorWithoutAnimation();
        }

        yield return MapAndLogo();
        EndIntroAnimation();
    }

    /// <summary>
    /// A board opened while the opening still plays (the command line's shortcut) switches the map's screen
    /// off, and the opening's steps cannot play there: the map is put as the opening leaves it, at once.
    /// </summary>
    public void FinishIntroAtOnce()
    {
        // The launch's logo counts as shown: a later level change does not hold it again over the map.
        logoHeld = true;
        StopRoutine(INTRO_ROUTINE);
        StopRoutine(INTRO_SHORT_ROUTINE);
        StopRoutine(FIRST_SHOW_ROUTINE);
        foreach (var c in continentList)
        {
            c.FillColorWithoutAnimation();
        }

        if (worldMapParent is not null)
        {
            worldMapParent.Transform.LocalPosition = Vector3.Zero;
        }

        if (logoObject is not null)
        {
            logoObject.Transform.LocalPosition = new Vector3(0f, LOGO_END_Y, 0f);
        }

        WorldMapUiAlpha = 1f;
        IntroDone();
    }

    /// <summary>Ends the opening: the overlay comes back and, half a second later, the map answers touches.</summary>
    public void EndIntroAnimation()
    {
        WorldMapUiAlpha = 1f;
        StopRoutine(FIRST_SHOW_ROUTINE);
        StartRoutine(FirstShowRoutine(), FIRST_SHOW_ROUTINE);
    }

    public IEnumerator FirstShowRoutine()
    {
        yield return new WaitSeconds(0.5f);
        if (scrollView is not null)
        {
            scrollView.Enabled = true;
        }

        IntroDone();
        ProcessPendingAfterOpening();
    }

    private void IntroDone()
    {
        logoObject?.SetActive(false);
        bPlayAni = false;
        IntroPlaying = false;
        if (NowPlayDataManager.Instance is { IsFirstOnGame: true } now)
        {
            now.IsFirstOnGame = false;
        }
    }

    /// <summary>
    /// Shows the logo for the opening; it is held still only the first time. The end of an opening hides
    /// the logo (it has left the screen by then), and a later level change shows it rising with the map
    /// at once, as a logo that had stayed up would.
    /// </summary>
    private IEnumerator ShowLogo()
    {
        if (logoObject is not { ActiveSelf: false } logo)
        {
            yield break;
        }

        logo.SetActive(true);
        if (!logoHeld)
        {
            logoHeld = true;
            yield return new WaitSeconds(LOGO_SECONDS);
        }
    }

    private IEnumerator MapAndLogo()
    {
        if (worldMapParent is not null)
        {
            var b = TransformBehaviour.GetTransformBehaviour(worldMapParent.SceneObject);
            b.PlayAnimation(b.moveLocalFunc, TransformData<Vector3>.Init(new Vector3(0f, INTRO_START_Y, 0f), Vector3.Zero, MAP_RISE_SECONDS));
        }

        yield return new WaitSeconds(LOGO_LEAVE_WAIT);
        if (logoObject is not null)
        {
            var b = TransformBehaviour.GetTransformBehaviour(logoObject);
            b.PlayAnimation(b.moveLocalFunc, TransformData<Vector3>.Init(Vector3.Zero, new Vector3(0f, LOGO_END_Y, 0f), LOGO_LEAVE_SECONDS));
        }

        yield return new WaitSeconds(LOGO_LEAVE_SECONDS);
    }
}
