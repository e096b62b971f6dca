/*
 * Checks the player of game scene sounds: the short window that merges repeats, delays, loops, the
 * sound option and the table of clips. Each test makes its own SoundFixture, calls the player
 * directly or through the static SoundManager, and then looks at what was heard or is still
 * looping. Time passes only when a test steps the fixture's runtime. The option is static, so it
 * belongs to no single fixture.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Audio;

namespace Velmora.Game.Tests.Audio;

public sealed class GameSceneSoundTests
{
    /// <summary>
    /// The window closes somewhere between 0.05 and 0.07 s after a play; a gap of 0 means two plays
    /// in the same frame.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.05, 1)]
    [InlineData(0.07, 2)]
    [InlineData(0.2, 2)]
    public void AClipTriggeredAgainWithinTheWindowIsHeardOnce(double gap, int heard)
    {
        using var f = new SoundFixture();

        f.Sound.PlaySound(EGameSceneSound.BlockClick);
        if (gap > 0)
        {
            f.Runtime.Step(gap);
        }

        f.Sound.PlaySound(EGameSceneSound.BlockClick);

        Assert.Equal(heard, f.Heard(EGameSceneSound.BlockClick));
    }

    [Fact]
    public void TheWindowIsPerClip()
    {
        using var f = new SoundFixture();

        f.Sound.PlaySound(EGameSceneSound.BlockClick);
        f.Sound.PlaySound(EGameSceneSound.ButtonClick);
        f.Sound.PlaySound(EGameSceneSound.BlockClick);

        // The third play repeats BlockClick within its window and is dropped, while ButtonClick in
        // between is not held up by it.
        Assert.Equal(["BlockClick", "ButtonClick"], f.Played);
    }

    [Fact]
    public void TheWindowClosesWhileTheGameIsPaused()
    {
        using var f = new SoundFixture();
        // With game time at a standstill the window must run on unscaled time, or the second play
        // would stay blocked.
        f.Runtime.Clock.TimeScale = 0f;

        f.Sound.PlaySound(EGameSceneSound.ButtonClick);
        f.Runtime.StepFrames(3);
        f.Sound.PlaySound(EGameSceneSound.ButtonClick);

        Assert.Equal(2, f.Heard(EGameSceneSound.ButtonClick));
    }

    [Fact]
    public void AClipIsNotShutOutForGoodWhenItsObjectIsDeactivatedWithinTheWindow()
    {
        using var f = new SoundFixture();

        f.Sound.PlaySound(EGameSceneSound.Flag);
        // No time passes here, so the second play is heard only if switching the object off and on
        // clears the window.
        f.Sound.SceneObject.SetActive(false);
        f.Sound.SceneObject.SetActive(true);
        f.Sound.PlaySound(EGameSceneSound.Flag);

        Assert.Equal(2, f.Heard(EGameSceneSound.Flag));
    }

    /// <summary>
    /// Ways to start the same sound, each with a name for the failure message; the last ignores the
    /// given player and goes through the static SoundManager.
    /// </summary>
    public static TheoryData<string, Action<GameSceneSound>> EveryWayToPlay => new()
    {
        { "once", s => s.PlaySound(EGameSceneSound.Explosion) },
        { "at a volume", s => s.PlaySoundNSetVolume(EGameSceneSound.Explosion, 0.5f) },
        { "looping", s => s.PlaySound(EGameSceneSound.Explosion, true) },
        { "after a delay", s => s.PlaySound(EGameSceneSound.Explosion, 0.2f) },
        { "by a named routine", s => s.StartRoutine(nameof(GameSceneSound.PlaySoundDelay), new Dictionary<string, object> { ["sound"] = EGameSceneSound.Explosion, ["delay"] = 0.2f }) },
        { "through the forwarder", _ => SoundManager.PlayGameSceneSound(EGameSceneSound.Explosion) },
    };

    [Theory]
    [MemberData(nameof(EveryWayToPlay))]
    public void EveryWayToPlayIsHeardWithTheOptionOnAndSilentWithItOff(string way, Action<GameSceneSound> play)
    {
        foreach (var on in new[] { true, false })
        {
            using var f = new SoundFixture();
            SoundFixture.SoundOption = on;

            play(f.Sound);
            // Ten frames are about 0.33 s, enough for the 0.2 s delays to run out.
            f.Runtime.StepFrames(10);

            // Comparison binds tighter than equality, so this reads on == (heard > 0); a loop may
            // be heard more than once.
            Assert.True(on == f.Heard(EGameSceneSound.Explosion) > 0, $"{way}, option {on}");
            if (way == "looping")
            {
                Assert.Equal(on, f.LoopingSources().Count == 1);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADelayedPlayTestsTheOptionWhenItsWaitIsOver(bool named)
    {
        using var f = new SoundFixture();

        if (named)
        {
            f.Sound.StartRoutine(nameof(GameSceneSound.PlaySoundDelay), new Dictionary<string, object> { ["sound"] = EGameSceneSound.TaDa, ["delay"] = 0.5f });
        }
        else
        {
            f.Sound.PlaySound(EGameSceneSound.TaDa, 0.5f);
        }

        f.Runtime.StepFrames(6);
        Assert.Empty(f.Played);
        // Switched off after 6 frames, about 0.2 s into the 0.5 s wait; an option tested only at
        // the call would still let the sound through.
        SoundFixture.SoundOption = false;
        f.Runtime.StepFrames(15);

        Assert.Empty(f.Played);
    }

    [Fact]
    public void ADelayedPlayWaitsItsDelay()
    {
        using var f = new SoundFixture();

        f.Sound.PlaySound(EGameSceneSound.TaDa, 0.5f);
        // Fifteen frames of a thirtieth of a second make up the 0.5 s, so after 14 it must still
        // be silent.
        f.Runtime.StepFrames(14);
        Assert.Empty(f.Played);
        f.Runtime.StepFrames(1);

        Assert.Equal(["TaDa"], f.Played);
    }

    [Fact]
    public void ALoopPlaysOnUntilStoppedAndALoopingClipGetsNoSecondLoop()
    {
        using var f = new SoundFixture();

        f.Sound.PlaySound(EGameSceneSound.Dogbark, true);
        // Lets the repeat window close, so that the second loop is refused because of the running
        // one and not because of the window.
        f.Runtime.Step(0.2);
        f.Sound.PlaySound(EGameSceneSound.Dogbark, true);
        Assert.Single(f.LoopingSources());

        var before = f.Heard(EGameSceneSound.Dogbark);
        f.Runtime.StepFrames(30);
        Assert.InRange(f.Heard(EGameSceneSound.Dogbark) - before, 8, 11);

        f.Sound.StopSound(EGameSceneSound.Dogbark);
        f.Runtime.StepFrames(2);
        before = f.Heard(EGameSceneSound.Dogbark);
        f.Runtime.StepFrames(30);

        Assert.Equal(before, f.Heard(EGameSceneSound.Dogbark));
        Assert.Empty(f.LoopingSources());
        Assert.Empty(f.Sound.currentLoopSFXDict);
    }

    [Fact]
    public void StopSoundWithTheOptionOffLeavesTheLoopPlaying()
    {
        using var f = new SoundFixture();
        f.Sound.PlaySound(EGameSceneSound.CollectMine, true);

        SoundFixture.SoundOption = false;
        // Neither the direct call nor the forwarder acts while the option is off, so a loop
        // started earlier goes on.
        f.Sound.StopSound(EGameSceneSound.CollectMine);
        SoundManager.StopGameSceneSound(EGameSceneSound.CollectMine);
        f.Runtime.StepFrames(2);

        Assert.Single(f.LoopingSources());
    }

    [Fact]
    public void DestroyingThePlayerStopsItsLoopsAndForgetsTheInstance()
    {
        using var f = new SoundFixture();
        f.Sound.PlaySound(EGameSceneSound.CollectMine, true);
        var loop = Assert.Single(f.LoopingSources());
        Assert.Same(f.Sound, GameSceneSound.Instance);

        f.Runtime.DestroyImmediate(f.Sound.SceneObject);

        Assert.False(loop.IsPlaying);
        Assert.Null(GameSceneSound.Instance);
        // With no instance left, the forwarders must do nothing and must not throw.
        SoundManager.PlayGameSceneSound(EGameSceneSound.ButtonClick);
        SoundManager.PlayGameSceneSound(EGameSceneSound.ButtonClick, 0.1f);
        SoundManager.PlayGameSceneSound(EGameSceneSound.ButtonClick, true);
        Assert.DoesNotContain("ButtonClick", f.Played);
    }

    /// <summary>
    /// The bad rows are an unknown name, a name in the wrong case, a number and a repeated name. In
    /// the fourth case the second Flag ends the reading, so TaDa is lost though its own row is
    /// good.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ButtonClick", "Nope", "Flag" }, new[] { "ButtonClick" })]
    [InlineData(new[] { "ButtonClick", "blockClick", "Flag" }, new[] { "ButtonClick" })]
    [InlineData(new[] { "ButtonClick", "2", "Flag" }, new[] { "ButtonClick" })]
    [InlineData(new[] { "Flag", "ButtonClick", "Flag", "TaDa" }, new[] { "Flag", "ButtonClick" })]
    [InlineData(new[] { "TaDa", "Explosion" }, new[] { "TaDa", "Explosion" })]
    public void TheTableStopsAtTheFirstBadRowAndKeepsTheRowsBeforeIt(string[] rows, string[] playable)
    {
        using var f = new SoundFixture(() => rows.Select(SoundFixture.Row));

        foreach (var sound in Enum.GetValues<EGameSceneSound>())
        {
            f.Sound.PlaySound(sound);
        }

        // Sorted on both sides, since the sounds are played in enum order and not in row order.
        Assert.Equal(playable.Order(), f.Played.Order());
        Assert.Equal(rows.SequenceEqual(playable) ? 0 : 1, f.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void ASoundWithoutARowOrWithoutAClipIsNotPlayed()
    {
        // This row has a name but no clip, and ButtonClick has no row at all.
        using var f = new SoundFixture(() => [new() { name = "Flag" }]);

        f.Sound.PlaySound(EGameSceneSound.Flag);
        f.Sound.PlaySound(EGameSceneSound.ButtonClick);

        Assert.Empty(f.Played);
        Assert.False(f.Sound.SoundCanPlay(null, false));
    }

    [Fact]
    public void TheInstanceIsFoundInTheSceneButNeverMade()
    {
        using (new SoundFixture())
        {
            Assert.NotNull(GameSceneSound.Instance);
        }

        // A runtime without objects: asking for the instance must give null and must leave the
        // scene without roots.
        var bare = new Velmora.Engine.Core.Runtime(new Velmora.Engine.Core.RuntimeOptions());
        Assert.Null(GameSceneSound.Instance);
        Assert.Empty(bare.Roots);
    }
}
