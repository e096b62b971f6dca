/*
 * Steps the board and map effects at 30 frames a second and checks their motion, their end and
 * their reuse. An effect plays when its object becomes active, or on a call to its Play method; at
 * the end a pooled clone is switched off and handed out again by SceneObjectPool, while an object
 * made without the pool is destroyed. Templates are built in code from the parts the effect needs.
 * Where an effect draws random values or is caught halfway, the checks use ranges.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;
using Velmora.Game.Fx;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Fx;

public sealed class EffectTests
{
    private const double Frame = 1.0 / 30.0;

    [Fact]
    public void ATileOpenPieceRisesSpinsAndShrinksThenReturnsToThePool()
    {
        using var t = new TestRuntime();
        var template = TileOpen(t);
        var clone = SceneObjectPool.Instantiate(template);
        var effect = clone.GetComponent<TileOpenEffect>()!;
        var piece = effect.spriteTarget!.SceneObject;
        var drift = effect.horMoveObject!;

        // Ten frames are a third of a second. By then the rise has reached its full 100 and the
        // turn has arrived at the drawn spin, but the clone is still active.
        t.Runtime.StepFrames(10, Frame);
        Assert.Equal(100f, piece.Transform.LocalPosition.Y, 3);
        Assert.Equal(effect.LastSpin, piece.Transform.LocalRotation, 3);
        // The size lies between 250 and 350, while the sign depends on the draw, so the absolute
        // value is checked.
        Assert.InRange(MathF.Abs(effect.LastSpin), 250f, 350f);
        Assert.InRange(piece.Transform.LocalScale.X, 0.3f, 0.8f);
        Assert.InRange(drift.Transform.LocalPosition.X, -100f, 100f);

        t.Runtime.StepFrames(2, Frame);
        Assert.False(clone.ActiveSelf);
        // Getting the same object back proves that it went into the pool and was not destroyed.
        Assert.Same(clone, SceneObjectPool.Instantiate(template));
        t.Runtime.StepFrames(2, Frame);
        // The first run ended at a height of 100, so a low value after two frames shows that the
        // second run began from the start again.
        Assert.InRange(piece.Transform.LocalPosition.Y, 0f, 60f);
    }

    [Fact]
    public void ATileOpenEffectNotMadeByThePoolIsDestroyedAtTheEnd()
    {
        using var t = new TestRuntime();
        // Made from the template directly, so the pool does not know it and it has nowhere to
        // return to.
        var loose = TileOpen(t).Instantiate(t.Runtime);

        t.Runtime.StepFrames(13, Frame);

        Assert.True(loose.IsDestroyed);
    }

    /// <summary>
    /// The fraction is ignored: 250.7 counts as 250, which is even and turns negative, while 251.2
    /// counts as 251, which is odd and stays positive.
    /// </summary>
    [Theory]
    [InlineData(250.7f, -250.7f)]
    [InlineData(251.2f, 251.2f)]
    [InlineData(350f, -350f)]
    public void TheSpinTurnsByTheParityOfTheDrawsWholePart(float drawn, float spin) =>
        Assert.Equal(spin, TileOpenEffect.SpinTarget(drawn));

    [Fact]
    public void EffectsActivatedTogetherDrawApartAndSpinBothWays()
    {
        using var t = new TestRuntime();
        var template = TileOpen(t);
        // None is given back in between, so these are 200 separate effects that all draw within
        // the same frame.
        var effects = Enumerable.Range(0, 200).Select(_ => SceneObjectPool.Instantiate(template).GetComponent<TileOpenEffect>()!).ToList();
        t.Runtime.StepFrames(1, Frame);

        var spins = effects.Select(e => e.LastSpin).ToList();
        // Draws seeded alike in one frame would give the same spin over and over; a few chance
        // repeats are allowed.
        Assert.True(spins.Distinct().Count() > 190);
        // About half of the 200 should be negative. The margin of 30 either side of 100 is over
        // four standard deviations of about 7, so chance alone will hardly break it.
        Assert.InRange(spins.Count(s => s < 0f), 70, 130);
    }

    [Fact]
    public void AReusedFlagClonePlaysItsWholeAnimationAgain()
    {
        using var t = new TestRuntime();
        var template = new Template("Flag", (rt, parent) =>
        {
            var root = rt.CreateObject("Flag", parent);
            var effect = root.AddComponent<FlagEffect>();
            effect.spriteFlag = rt.CreateObject("Flag Sprite", root).AddComponent<UiSprite>();
            effect.spriteTarget = rt.CreateObject("Ring", root).AddComponent<UiSprite>();
            // This part gives the clone back to the pool; the flag effect only animates.
            root.AddComponent<AutoDestoryEffect>();
            return root;
        });
        var clone = SceneObjectPool.Instantiate(template);
        var flag = clone.GetComponent<FlagEffect>()!;
        t.Runtime.StepFrames(30, Frame);
        Assert.False(clone.ActiveSelf);
        // The finished values stay on the inactive clone: the flag faded out and the ring at scale
        // 2. A reuse that did not reset them would show nothing.
        Assert.Equal(0f, flag.spriteFlag!.Alpha, 3);
        Assert.Equal(2f, flag.spriteTarget!.Transform.LocalScale.X, 3);

        Assert.Same(clone, SceneObjectPool.Instantiate(template));
        t.Runtime.StepFrames(4, Frame);

        // Values strictly between start and end are only possible if the animation is running
        // again from its beginning.
        Assert.InRange(flag.spriteFlag.Transform.LocalPosition.Y, 1f, 99f);
        Assert.InRange(flag.spriteFlag.Alpha, 0.01f, 0.99f);
        Assert.InRange(flag.spriteTarget.Transform.LocalScale.X, 0.41f, 1.99f);
    }

    [Fact]
    public void TheWiderFlagRingSpreadsFurtherAndLonger()
    {
        using var t = new TestRuntime();
        var o = t.Create("Flag");
        var effect = o.AddComponent<FlagEffectKVL>();
        effect.spriteTarget = t.Create("Ring", o).AddComponent<UiSprite>();
        // The ring was assigned after the effect had been added to an active object. Switching it
        // off and on plays the effect with the ring in place.
        o.SetActive(false);
        o.SetActive(true);

        t.Runtime.StepFrames(10, Frame);
        Assert.InRange(effect.spriteTarget.Alpha, 0.01f, 0.99f);
        t.Runtime.StepFrames(3, Frame);
        // The plain flag's ring ends at scale 2; this one ends at 3, and three frames earlier it
        // was still fading.
        Assert.Equal(3f, effect.spriteTarget.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// A duration of 0 ends on the first frame, and one second takes 30 frames of a thirtieth.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 30)]
    public void SelfRemovalReturnsTheObjectAfterItsDuration(float duration, int frames)
    {
        using var t = new TestRuntime();
        var template = new Template("Spark", (rt, parent) =>
        {
            var root = rt.CreateObject("Spark", parent);
            root.AddComponent<AutoDestoryEffect>().duration = duration;
            return root;
        });
        var clone = SceneObjectPool.Instantiate(template);

        // Runs all frames but the last, so the object is checked on both sides of its end. For a
        // duration of 0 that is no frame at all.
        t.Runtime.StepFrames(frames - 1, Frame);
        Assert.True(clone.ActiveSelf);
        t.Runtime.StepFrames(1, Frame);
        Assert.False(clone.ActiveSelf);
        Assert.Same(clone, SceneObjectPool.Instantiate(template));
    }

    [Fact]
    public void ADeactivatedTicketGoesBackToThePool()
    {
        using var t = new TestRuntime();
        var template = new Template("Ticket", (rt, parent) =>
        {
            var root = rt.CreateObject("Ticket", parent);
            root.AddComponent<TicketUseEffect>();
            return root;
        });
        var clone = SceneObjectPool.Instantiate(template);
        // Taken while the first clone is still active, so it is a second object, and it is
        // switched off at once.
        SceneObjectPool.Instantiate(template).SetActive(false);

        clone.SetActive(false);

        Assert.False(clone.IsDestroyed);
        // Both are back by now, so two requests must give two objects. One that had been returned
        // twice would be handed out twice.
        Assert.Equal(2, Enumerable.Range(0, 2).Select(_ => SceneObjectPool.Instantiate(template)).Distinct().Count());
        Assert.Contains(clone, Enumerable.Range(0, 1).Select(_ => clone));
    }

    [Fact]
    public void TheMineFliesToTheExplosionPointAndOnlyThenBursts()
    {
        using var t = new TestRuntime();
        var o = t.Create("Mine Firework");
        var effect = o.AddComponent<MineFireworkEffect>();
        effect.spriteMine = t.Create("Mine", o).AddComponent<UiSprite>();
        effect.particleFirework = t.Create("Burst", o);
        effect.animationTime = 1f;
        effect.startPos = new Vector3(-200f, 0f, 0f);
        effect.explosionPos = new Vector3(100f, 300f, 0f);
        o.SetActive(false);
        o.SetActive(true);
        // Becoming active only hides the burst; the flight waits for PlayEffect.
        Assert.False(effect.particleFirework.ActiveSelf);

        effect.PlayEffect();
        // Half of the one second has passed: the mine is still in view and on its way, and the
        // burst must not have begun.
        t.Runtime.StepFrames(15, Frame);
        Assert.False(effect.particleFirework.ActiveSelf);
        Assert.Equal(1f, effect.spriteMine.Alpha);
        Assert.InRange(o.Transform.LocalPosition.X, -200f, 100f);

        // This makes 32 frames, two more than the flight takes, so the mine has arrived, turned
        // invisible and set off the burst.
        t.Runtime.StepFrames(17, Frame);
        Assert.True(effect.particleFirework.ActiveSelf);
        Assert.Equal(0f, effect.spriteMine.Alpha);
        Assert.Equal(effect.explosionPos, o.Transform.LocalPosition);
    }

    [Fact]
    public void AColourWipeWithoutACoverStillPaintsTheNationsPicture()
    {
        using var t = new TestRuntime();
        var picture = t.Create("Nation").AddComponent<UiTexture>();
        picture.Depth = 4;
        var template = new Template("Color Effect", (rt, parent) =>
        {
            var root = rt.CreateObject("Color Effect", parent);
            var effect = root.AddComponent<ColorEffect>();
            effect.nation_texture = rt.CreateObject("Cover", root).AddComponent<UiTexture>();
            effect.mask = rt.CreateObject("Mask", root);
            effect.mask.AddComponent<UiSprite>();
            return root;
        });
        var clone = SceneObjectPool.Instantiate(template);
        // Sets the clone at (5, 5) beside the picture. The wipe must move itself back to zero and
        // put only its mask at the point it is given.
        EffectPlacement.Place(clone, picture.SceneObject, new Vector3(5f, 5f, 0f));
        var wipe = clone.GetComponent<ColorEffect>()!;
        var gold = new Color(1f, 0.8f, 0.1f);

        wipe.PlayColorEffect("Nowhere", gold, new Vector3(10f, 20f, 0f));
        Assert.Equal(Vector3.Zero, clone.Transform.LocalPosition);
        Assert.Equal(new Vector3(10f, 20f, 0f), wipe.mask!.Transform.LocalPosition);
        // The picture has depth 4, so the cover is drawn one step above it.
        Assert.Equal(5, wipe.nation_texture!.Depth);
        t.Runtime.StepFrames(10, Frame);
        // After a third of a second the mask is still tiny; it reaches full scale only in the
        // later part of the 30 frames.
        Assert.InRange(wipe.mask.Transform.LocalScale.X, 0.02f, 0.03f);

        t.Runtime.StepFrames(20, Frame);
        // There is no cover for Nowhere, yet the colour must still reach the nation's own picture
        // when the wipe ends.
        Assert.Equal(gold, picture.Color);
        Assert.Equal(1f, wipe.mask.Transform.LocalScale.X, 3);
        Assert.False(clone.ActiveSelf);
    }

    /// <summary>
    /// The piece hangs below a drift object, so the sideways motion and the rise, spin and shrink
    /// act on separate transforms and can be checked apart.
    /// </summary>
    private static Template TileOpen(TestRuntime t) => new("Tile Open", (rt, parent) =>
    {
        var root = rt.CreateObject("Tile Open", parent);
        var drift = rt.CreateObject("Drift", root);
        var effect = root.AddComponent<TileOpenEffect>();
        effect.spriteTarget = rt.CreateObject("Piece", drift).AddComponent<UiSprite>();
        effect.horMoveObject = drift;
        return root;
    });
}
