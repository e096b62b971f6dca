/*
 * Drives the world map inside the real game scene with scripted taps, drags, wheel notches and
 * keys, then checks manager state, widgets or the last frame's draw commands. Each test builds its
 * own WorldMapSceneFixture in a using declaration, so it starts from a new data folder with no
 * clears and disposes of it at the end. Nearly all of them call EndOpening first, because the map
 * does not answer touches while bPlayAni is set. Input and camera changes act only when the
 * runtime is stepped, so steps stand between an act and its asserts. Some tests write clears
 * straight into UserDataManager and then ask the map to refresh, which avoids playing boards.
 */
using System.Numerics;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>The world map as a player meets it: the opening, picking, the panel, a board and the way back.</summary>
public sealed class WorldMapSceneTests
{
    [Fact]
    public void PickStartWinAndComeBackToTheNationPainted()
    {
        using var f = new WorldMapSceneFixture();
        Assert.False(f.Game.isGameMode);
        Assert.True(f.Map.bPlayAni);
        f.EndOpening();
        Assert.Equal(f.Game.nationInfoDataList.Count, f.Map.nationList.Count);
        // The label keeps its colour markup in Text, so the expected string carries it too. The
        // total comes from the shipped data, so this literal must change with the number of
        // nations.
        Assert.Equal("0 / [FFF441]237[-]", f.Map.progressLabel!.Text);

        // The same object is checked again after the board, so the repaint must reach this
        // instance and not a rebuilt one.
        var france = f.Nation("France");
        Assert.Equal(Nation.NOT_CLEARED_MASK, france.mMaskValue);
        f.Tap(f.ScreenOf(france));
        Assert.Same(france, f.Map.selectedNation);
        // Both conditions are needed: the panel can only be read once it shows, and the position
        // check below would measure a moving view while the zoom still runs.
        f.StepUntil(() => f.Map.nationInfoUI!.IsShowUI() && !f.Map.zoomAnimating);
        var panel = f.Map.nationInfoUI!;
        Assert.Equal("France", panel.nationInfoData!.Name);
        Assert.Equal("France", panel.labelName!.Text);
        // The label is formatted with the current culture, so the expected number must be too, or
        // the group separator would differ on some machines.
        Assert.Equal(panel.nationInfoData.Tile.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), panel.labelTiles!.Text);
        Assert.Equal(NationInfoUI.NO_TIME, panel.labelBestTimeList[0].Text);
        Assert.True(f.Map.blurEffect!.Enabled);

        // The map scrolled so the nation sits right of the centre, clear of the panel's card.
        var screen = f.ScreenOf(france);
        // The accepted range is the right half of the screen, from Width / 2 to Width.
        Assert.InRange(screen.X, f.Runtime.Screen.Width / 2f, f.Runtime.Screen.Width);

        f.Click(panel.startButton!);
        f.StepUntil(() => f.Game.isGameMode);
        Assert.Equal("France", f.Board.nation!.NationName);
        Assert.False(panel.IsShowUI());

        // WinBoard also makes sure that the clear record and the pending clear exist, which is
        // what GoWorldMap works from.
        f.WinBoard();
        Assert.True(f.Game.IsExistClearNation("France"));
        f.Game.GoWorldMap();
        // No frame is stepped after GoWorldMap, so the call itself must start the animation and
        // empty the pending list. The mask and the label are checked only once the animation has
        // ended.
        Assert.True(f.Map.bPlayAni);
        Assert.Empty(f.Game.clearNationNotApplyList);
        f.StepUntil(() => !f.Map.bPlayAni, 5);
        Assert.Equal(Nation.CLEARED_MASK, france.mMaskValue);
        Assert.Equal("1 / [FFF441]237[-]", f.Map.progressLabel.Text);
        Assert.Equal(1f, f.Map.worldMapParent!.Alpha);
    }

    [Fact]
    public void TheHiddenCardLetsATapThroughToTheNationUnderIt()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var brazil = f.Nation("Brazil");
        var at = f.ScreenOf(brazil);
        // Guards the premise: Brazil must lie within the card's horizontal span, from 40 to 40
        // plus its width, or the tap would not go through the hidden card at all.
        Assert.InRange(at.X, 40f, 40f + NationInfoPanel.CARD_WIDTH);

        f.Tap(at);

        Assert.Same(brazil, f.Map.selectedNation);
    }

    [Fact]
    public void EveryNationIsDrawnWithItsMaskValueAndAClearedOneInColour()
    {
        using var f = new WorldMapSceneFixture(runtime => { });
        f.EndOpening();
        UserDataManager.Instance!.SetClearNationData("France", "83.25");
        // Writing the record does not by itself repaint the nation here; UpdateUI applies it, and
        // the next frame puts the new mask value into the draw list.
        f.Nation("France").UpdateUI();
        f.Runtime.StepFrames(1);
        var masks = new Dictionary<float, int>();
        foreach (var c in f.Runtime.DrawList.Commands)
        {
            // Only commands drawn with the mask shader carry a mask value in Params.X; the rest of
            // the frame is skipped.
            if (c.Material?.Shader == Engine.Rendering.Material.MaskShader)
            {
                // A value seen for the first time counts from 0. Exact float keys work because the
                // lookups below use the same constants the nations are given.
                masks[c.Params.X] = masks.GetValueOrDefault(c.Params.X) + 1;
            }
        }

        Assert.Equal(1, masks.GetValueOrDefault(Nation.CLEARED_MASK));
        // A wide range, so the test does not depend on the exact number of nations, yet still
        // fails if most are missing from the frame.
        Assert.InRange(masks.GetValueOrDefault(Nation.NOT_CLEARED_MASK), 200, 400);
    }

    [Fact]
    public void OnceEveryNationIsClearedNothingOnTheMapIsDrawnRed()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        // Steps through the difference between the two fill constants, rounded up to whole frames,
        // before the clears are written.
        f.Seconds(ContinentObject.PIXEL_FILL_SECONDS - ContinentObject.FILL_WAIT_SECONDS);
        foreach (var n in f.Map.nationList)
        {
            UserDataManager.Instance!.SetClearNationData(n.NationName, "50");
            n.UpdateUI();
        }

        f.Runtime.StepFrames(1);

        var red = new[] { WorldMapScreen.RedColour, WorldMapScreen.NotClearedColour, WorldMapScreen.MarkerColour };
        // The command's alpha is set to 1 before the comparison, so a half-faded red quad is still
        // caught. Only quads are looked at.
        Assert.DoesNotContain(f.Runtime.DrawList.Commands.ToArray(), c => c.Kind == Engine.Rendering.DrawKind.Quad && red.Contains(c.Color with { A = 1f }));
    }

    [Fact]
    public void CloseInALargeNationsOutlineAndCoverAreDrawnFromTheirFullSizePictures()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var us = f.Nation("United_States");
        var outline = us.coverTexture!;
        var cover = us.NationTexture!;
        // Above 1, one pixel of the held picture spans several map units, so the picture is a
        // reduced one. Without this the swap to full size could not be observed.
        Assert.True(us.EdgePicture!.UnitsPerPixel > 1);
        Assert.True(us.Picture!.UnitsPerPixel > 1);
        var clip = f.Map.scrollviewPanel!.ClipOffset;
        var at = us.Transform.LocalPosition;
        // Brings the nation to the clip offset by moving the content by the difference: with the
        // offset at 100 and the nation at 300, it moves by -200.
        f.Map.scrollView!.MoveRelative(new Vector3(clip.X - at.X, clip.Y - at.Y, 0f));
        f.Map.mainCamera!.OrthographicSize = 0.5f;
        f.Runtime.StepFrames(2);
        // At full size the texture has one pixel per map unit, so its width equals both the
        // widget's width and MapWidth.
        Assert.Equal(outline.Width, outline.Texture!.Width);
        Assert.Equal(us.Picture.MapWidth, outline.Texture.Width);
        Assert.Equal(us.Picture.MapWidth, cover.Texture!.Width);

        f.Map.mainCamera.OrthographicSize = 4f;
        f.Runtime.StepFrames(2);
        // Zooming out must bring back the very same reduced texture objects, not equal copies.
        Assert.Same(us.EdgePicture.Texture, outline.Texture);
        Assert.Same(us.Picture.Texture, cover.Texture);
    }

    [Fact]
    public void FineDetailShowsOnlyCloseEnoughAndComesBackAfterZoomingOut()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var zones = f.Runtime.FindObject("Zones")!;
        var shadow = f.Map.FirstContinent!.continentShadow!;
        Assert.False(zones.ActiveSelf);
        Assert.False(shadow.ActiveSelf);

        // A smaller orthographic size means a closer view. The switch lies somewhere between 1,
        // where the detail shows, and 5, where it is hidden.
        f.Map.mainCamera!.OrthographicSize = 1f;
        f.Runtime.StepFrames(1);
        Assert.True(zones.ActiveSelf);
        Assert.True(shadow.ActiveSelf);

        f.Map.mainCamera.OrthographicSize = 5f;
        f.Runtime.StepFrames(1);
        Assert.False(zones.ActiveSelf);
        Assert.False(shadow.ActiveSelf);
    }

    [Fact]
    public void AtTheOpeningViewEveryNationHasAnOpaqueDarkGreyBorder()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        Assert.True(f.Runtime.FindObject(Nation.WORLD_EDGE)!.ActiveInHierarchy);
        var outlines = f.Map.nationList.Select(n => n.coverTexture).OfType<Engine.Ui.Widgets.UiTexture>().Where(t => t.Texture is not null).ToList();
        // Nations without an outline widget or texture were filtered out above, so the count is
        // checked first; Assert.All would pass on an empty list.
        Assert.InRange(outlines.Count, 200, 400);
        Assert.All(outlines, t =>
        {
            Assert.Equal(1f, t.Alpha);
            // Opacity is judged by the widget's Alpha above, so the colour comparison levels the A
            // channel and compares only red, green and blue.
            Assert.Equal(Nation.EdgeColor with { A = 1f }, t.Color with { A = 1f });
        });
    }

    [Fact]
    public void AZoneNameUnderAButtonOfTheMapIsHiddenAndShowsAgainBesideIt()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        // Zone names show only close in, so without this zoom the label would be hidden for
        // another reason than the button.
        f.Map.mainCamera!.OrthographicSize = 1f;
        f.Runtime.StepFrames(2);
        var label = f.Runtime.FindObject("Zones")!.Children.First(z => z.Name == "Western Europe").GetComponent<Engine.Ui.Widgets.UiLabel>()!;
        var share = ZoneLabelClearance.WindowRect(f.Map.uiCamera!, f.Map.shareButton!.GetComponent<Engine.Ui.UiWidget>()!);

        // Puts the label's centre on the button's centre, the clearest overlap; the middle of the
        // screen is then used as a free spot.
        MoveLabelTo(f, label, share.Center);
        Assert.False(label.Enabled);

        MoveLabelTo(f, label, new Vector2(f.Runtime.Screen.Width / 2f, f.Runtime.Screen.Height / 2f));
        Assert.True(label.Enabled);
    }

    [Fact]
    public void ADragAcrossTheMapMovesItAndPicksNothing()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();

        // Zoomed in, the map is larger than the view and can move.
        f.Map.mainCamera!.OrthographicSize = 2f;
        f.Runtime.StepFrames(2);
        var start = f.ScreenOf(f.Nation("Brazil"));
        var before = f.Map.scrollView!.Transform.LocalPosition;
        f.Input.Press(start);
        f.Runtime.Step(WorldMapSceneFixture.Frame);
        // Ten moves of 12 pixels, one per frame, make a drag of 120 pixels that the map sees as
        // motion and not as a single jump.
        for (var i = 1; i <= 10; i++)
        {
            f.Input.MoveTo(start + new Vector2(i * 12f, 0f));
            f.Runtime.Step(WorldMapSceneFixture.Frame);
        }

        f.Input.Release();
        // A second of frames lets the movement after the release run out, since the status must
        // have reached Stopped.
        f.Seconds(1);
        Assert.Null(f.Map.selectedNation);
        Assert.Equal(WorldMapManager.EDragStatus.Stopped, f.Map.dStatus);
        Assert.NotEqual(before, f.Map.scrollView.Transform.LocalPosition);
    }

    [Fact]
    public void ADragThatStopsBeforeItsReleaseDoesNotGlideOn()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        f.Map.mainCamera!.OrthographicSize = 1f;
        f.Runtime.StepFrames(2);
        var start = f.ScreenOf(f.Nation("Chad"));
        f.Input.Press(start);
        f.Runtime.Step(WorldMapSceneFixture.Frame);
        for (var i = 1; i <= 10; i++)
        {
            f.Input.MoveTo(start + new Vector2(i * 15f, 0f));
            f.Runtime.Step(WorldMapSceneFixture.Frame);
        }

        // The pointer stays pressed but still for about nine frames, so the speed of the drag must
        // be forgotten before the release.
        f.Seconds(0.3);
        var held = f.Map.scrollView!.Transform.LocalPosition;
        f.Input.Release();
        f.Seconds(1);

        // Compares with the position held just before the release and allows 2 local units of
        // drift.
        Assert.InRange(Vector3.Distance(held, f.Map.scrollView.Transform.LocalPosition), 0f, 2f);
    }

    [Fact]
    public void ASecondClickWhileTheViewFliesToANationDoesNotSendItElsewhere()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var brazil = f.Nation("Brazil");
        f.Tap(f.ScreenOf(brazil));
        // Long enough for the flight to have begun and short enough that it still runs, which the
        // next line confirms.
        f.Seconds(0.3);
        Assert.True(f.Map.zoomAnimating);

        f.Tap(f.ScreenOf(f.Nation("Peru")));
        f.StepUntil(() => !f.Map.zoomAnimating && f.Map.nationInfoUI!.IsShowUI());

        Assert.Same(brazil, f.Map.selectedNation);
        Assert.Equal("Brazil", f.Map.nationInfoUI!.nationInfoData!.Name);
    }

    [Fact]
    public void TheLevelButtonDoesNotAnswerWhileTheOpeningHidesIt()
    {
        using var f = new WorldMapSceneFixture();
        var button = f.Runtime.FindObject("Level Button")!;
        // EndOpening is left out on purpose of the test: after one second the opening still plays
        // and the map's interface has alpha 0.
        f.Seconds(1);
        Assert.Equal(0f, f.Map.WorldMapUiAlpha);
        f.Click(button);
        Assert.Equal(0, f.Map.popupParent!.Children.Count(c => c.ActiveSelf));

        f.EndOpening();
        // The same click on the same button now opens one popup, which shows that the earlier
        // click failed because of the opening and not because it missed.
        f.Click(button);
        Assert.Equal(1, f.Map.popupParent.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void TheWheelZoomsWithinThePinchLimitsAndTheKeysUseTheButtonLimits()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var camera = f.Map.mainCamera!;
        // Forty notches are more than the zoom range takes, so the size ends on the limit itself,
        // compared to three decimals.
        for (var i = 0; i < 40; i++)
        {
            f.Input.Scroll(1);
            f.Runtime.Step(WorldMapSceneFixture.Frame);
        }

        Assert.Equal(WorldMapManager.MIN_PINCH_SIZE, camera.OrthographicSize, 3);
        for (var i = 0; i < 40; i++)
        {
            f.Input.Scroll(-1);
            f.Runtime.Step(WorldMapSceneFixture.Frame);
        }

        Assert.Equal(WorldMapManager.MAX_PINCH_SIZE, camera.OrthographicSize, 3);
        // From 0.7 a single key press must land on minZoomInSize, the limit the keys use in place
        // of MIN_PINCH_SIZE.
        camera.OrthographicSize = 0.7f;
        f.Input.KeyDown(Engine.Input.Key.Equals);
        f.Runtime.Step(WorldMapSceneFixture.Frame);
        f.Input.KeyUp(Engine.Input.Key.Equals);
        f.Runtime.Step(WorldMapSceneFixture.Frame);
        Assert.Equal(f.Map.minZoomInSize, camera.OrthographicSize, 3);
    }

    [Fact]
    public void TheWheelKeepsTheNationUnderThePointerWhereItIs()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();

        // Zoomed out the map is shorter than the view and stays inside it, which moves it; closer in it may go anywhere.
        f.Map.mainCamera!.OrthographicSize = 3f;
        f.Runtime.StepFrames(2);
        var france = f.Nation("France");
        var at = f.ScreenOf(france);
        // The pointer is only moved, not pressed; the wheel zooms about wherever it rests.
        f.Input.MoveTo(at);
        for (var i = 0; i < 8; i++)
        {
            f.Input.Scroll(1);
            f.Runtime.Step(WorldMapSceneFixture.Frame);
        }

        f.Runtime.StepFrames(5);
        // Proves that the zoom took place; with an unchanged view the distance below would be 0
        // and the test would pass for nothing.
        Assert.True(f.Map.mainCamera.OrthographicSize < 1.5f);
        var now = f.ScreenOf(france);
        Assert.InRange(Vector2.Distance(at, now), 0f, 2f);
    }

    /// <summary>
    /// Covers a tiny nation, a long one and a far northern one, starting from the opening view
    /// without setting the camera by hand.
    /// </summary>
    [Theory]
    [InlineData("Vatican_City")]
    [InlineData("Chile")]
    [InlineData("Greenland")]
    public void SixWheelNotchesFromTheOpeningViewKeepTheNationUnderThePointer(string name)
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var nation = f.Nation(name);
        var at = f.ScreenOf(nation);
        f.Input.MoveTo(at);
        for (var i = 0; i < 6; i++)
        {
            f.Input.Scroll(1);
            f.Runtime.StepFrames(2);
        }

        f.Runtime.StepFrames(10);
        Assert.True(f.Map.mainCamera!.OrthographicSize < 3f);
        Assert.InRange(Vector2.Distance(at, f.ScreenOf(nation)), 0f, 2f);
    }

    [Fact]
    public void PickingTheNationOnShowDoesNotReloadThePanelButPickingItWhileItFadesInDoes()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var panel = f.Map.nationInfoUI!;
        var row = f.Game.GetNationInfoData("Brazil")!;
        panel.SetNationInfoData(row);
        f.Seconds(1);
        Assert.True(panel.IsShowUI());

        // No frame is stepped here, so a reload would show at once as IsShowUI turning false, just
        // as it does for Chile below.
        panel.SetNationInfoData(row);
        Assert.True(panel.IsShowUI());

        panel.SetNationInfoData(f.Game.GetNationInfoData("Chile"));
        Assert.False(panel.IsShowUI());
        // Brazil was loaded before, but the panel now holds Chile and is not yet shown, so this
        // call must load the row again and not be taken for a repeat.
        panel.SetNationInfoData(row);
        Assert.Equal("Brazil", panel.nationInfoData!.Name);
        f.Seconds(1);
        Assert.True(panel.IsShowUI());
    }

    /// <summary>
    /// The review is expected when the clear count divides by three and the level is not complete:
    /// 3 and 6 open it, 4 does not, and 6 with the level complete opens only the ending.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(6, false)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    public void AfterAClearTheThirdSixthOrNinthOpensTheReviewAndTheLevelsLastOpensTheEnding(int clearedBefore, bool levelComplete)
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var progress = UserDataManager.Instance!;
        // clearedBefore includes the nation cleared last: for 3, two rows are recorded here and
        // the third is recorded below and queued as the pending clear.
        foreach (var row in f.Game.nationInfoDataList.Take(clearedBefore - 1))
        {
            progress.SetClearNationData(row.Name, "10");
        }

        var last = f.Game.nationInfoDataList[clearedBefore - 1].Name;
        progress.SetClearNationData(last, "12.5");
        // Set directly, so the ending can be tested without clearing every nation of the level.
        f.Map.bViewEnding = levelComplete;
        f.Game.AddClearNation(last);
        f.Game.GoWorldMap();
        f.StepUntil(() => !f.Map.bPlayAni, 5);

        var review = f.Runtime.FindFirst<ReviewWritePopup>() is not null;
        var ending = f.Runtime.FindFirst<EndingPopup>() is not null;
        Assert.Equal(levelComplete, ending);
        Assert.Equal(!levelComplete && clearedBefore % 3 == 0, review);
        Assert.Equal(levelComplete ? 0f : 1f, f.Map.WorldMapUiAlpha);
    }

    [Fact]
    public void LevelCardsOnAFreshInstallAndAfterEasyIsComplete()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        f.Map.OnLevelSelectButtonClicked();
        f.Runtime.StepFrames(2);
        var popup = f.Runtime.FindFirst<LevelSelectPopup>()!;
        var cards = popup.levelObjectList;
        Assert.Equal(LevelSelectObject.BUTTON_CURRENT, cards[0].buttonImage!.SpriteName);
        Assert.True(cards[0].animator!.Enabled);
        Assert.True(cards[0].button!.Enabled);
        // On a fresh install only the first level is open; each later card must be disabled, show
        // its lock and use the grey background of its own level.
        Assert.All(cards.Skip(1), c =>
        {
            Assert.False(c.button!.Enabled);
            Assert.True(c.lockImage!.SceneObject.ActiveSelf);
            Assert.Equal("ui_level_gray_back_" + c.level, c.background!.SpriteName);
        });

        // A click on the level in play leaves the popup open.
        popup.OnLevelButtonClicked(0);
        Assert.False(popup.IsDestroyed);
        // The first popup is closed before the second is opened, so FindFirst below returns the
        // new one.
        popup.OnCancelButtonClicked();
        f.Runtime.StepFrames(2);

        var progress = UserDataManager.Instance!;
        foreach (var row in f.Game.nationInfoDataList)
        {
            progress.SetClearNationData(row.Name, "30");
        }

        // Recounts progress from the records just written, which flags the ending and unlocks
        // level 1.
        f.Map.UpdateGameProgress();
        Assert.True(f.Map.bViewEnding);
        Assert.True(progress.IsUnlockLevel(1));

        f.Map.OnLevelSelectButtonClicked();
        f.Runtime.StepFrames(2);
        popup = f.Runtime.FindFirst<LevelSelectPopup>()!;
        Assert.True(popup.levelObjectList[1].button!.Enabled);
        Assert.Equal(LevelSelectObject.BUTTON_OTHER, popup.levelObjectList[1].buttonImage!.SpriteName);
        Assert.False(popup.levelObjectList[2].button!.Enabled);

        // The mine count for the same arguments depends on the level in play, so it is read before
        // the switch and compared after it.
        var mines = RawMapData.GetMineCount(100, 3);
        popup.levelObjectList[1].button!.OnClickHandlers[0]();
        Assert.Equal(ELevel.Hard, f.Map.currentLevel);
        Assert.True(RawMapData.GetMineCount(100, 3) > mines);
        // France was cleared on the first level only, so after the switch to Hard it must be drawn
        // as not cleared.
        Assert.Equal(Nation.NOT_CLEARED_MASK, f.Nation("France").mMaskValue);
    }

    /// <summary>Scrolls the map so the label's centre lies at a window point (top-left origin).</summary>
    private static void MoveLabelTo(WorldMapSceneFixture f, Engine.Ui.UiWidget label, Vector2 window)
    {
        var now = ZoneLabelClearance.WindowRect(f.Map.mainCamera!, label).Center;
        var cam = f.Map.mainCamera!;
        // Window points count Y from the top and the camera from the bottom, so Y is flipped: at a
        // height of 720, a window Y of 100 becomes 620.
        var a = cam.ScreenToWorldPoint(new Vector3(now.X, f.Runtime.Screen.Height - now.Y, 0f));
        var b = cam.ScreenToWorldPoint(new Vector3(window.X, f.Runtime.Screen.Height - window.Y, 0f));
        var parent = f.Map.scrollView!.Transform.Parent!;
        // The world displacement is turned into the scroll view's parent space, the space of its
        // local position, and Z is dropped so the map stays in its plane.
        f.Map.scrollView.MoveRelative(parent.InverseTransformVector(b - a) with { Z = 0f });
        f.Runtime.StepFrames(2);
    }
}
