/*
 * Checks when the world map's sea drifts and when it stands still. The tests step a headless
 * runtime through simulated time, 30 frames to the second, and compare the sea's position and
 * scale between moments. Stillness has three causes here: half a minute without input, a window
 * without focus, and the reduce-motion option. The first two let a motion under way run out, while
 * the option puts the sea at its origin at once.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Scenes;

/// <summary>The world map nobody touches, on the real scene: its sea comes to rest, and the reduce-motion switch stills it.</summary>
public sealed class WorldMapRestSceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-rest-").FullName;
    private readonly ScriptedInput input = new();
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Fact]
    public void TheSeaComesToRestHalfAMinuteAfterTheLastInputAndDriftsAgainOnAMove()
    {
        Start();
        var sea = runtime.FindFirst<MapWaterSufaceEffect>()!;
        // Twenty seconds without input is still inside the half minute, so the sea must be
        // drifting.
        runtime.StepFrames(30 * 20);
        Assert.True(sea.drifting);

        // Quiet for a while: the drift takes a new pose at most ten times a second, not every frame.
        var poses = new HashSet<(Vector3, Vector3)>();
        // One simulated second in 30 single steps. The set keeps distinct poses: about ten are
        // expected, and a sea moved on each frame would give about 30.
        for (var i = 0; i < 30; i++)
        {
            runtime.Step(1.0 / 30.0);
            poses.Add(Pose(sea));
        }

        Assert.InRange(poses.Count, 8, 11);

        // Past the half minute and the longest motion under way then, the sea stands where its motions end.
        runtime.StepFrames(30 * 17);
        // By now 20 + 1 + 17 = 38 seconds have passed without input, eight more than the half
        // minute. Equal poses two seconds apart then prove the rest.
        var rest = Pose(sea);
        runtime.StepFrames(60);
        Assert.Equal(rest, Pose(sea));
        Assert.True(rest.Position.Length() < 0.1f, $"the sea rests at {rest.Position}, not where its motions begin and end");

        input.MoveTo(new Vector2(300f, 300f));
        runtime.StepFrames(60);
        Assert.True(sea.drifting);
        Assert.NotEqual(rest, Pose(sea));
    }

    [Fact]
    public void AWindowThatLosesTheKeyboardBringsTheSeaToRestAndGettingItBackTakesItUp()
    {
        Start();
        var sea = runtime.FindFirst<MapWaterSufaceEffect>()!;
        runtime.StepFrames(60);

        runtime.App.SetFocused(false);
        // Seven seconds is far below the half minute without input, so a sea at rest here owes it
        // to the lost focus.
        runtime.StepFrames(30 * 7);
        var rest = Pose(sea);
        runtime.StepFrames(60);
        Assert.Equal(rest, Pose(sea));

        runtime.App.SetFocused(true);
        runtime.StepFrames(60);
        Assert.NotEqual(rest, Pose(sea));
    }

    [Fact]
    public void ReduceMotionInThePlayAidMenuIsStoredAndStillsTheSeaAtOnce()
    {
        Start();
        Assert.False(OptionManager.Instance!.ReduceMotion);
        var sea = runtime.FindFirst<MapWaterSufaceEffect>()!;
        // The sea must have left its origin first, or the zero position checked at the end would
        // prove nothing.
        runtime.StepFrames(45);
        Assert.NotEqual(Vector3.Zero, sea.Transform.LocalPosition);

        WorldMapManager.Instance!.OnPlayAidsButtonClicked();
        var popup = runtime.FindFirst<PlayAidPopup>()!;
        UiClicks.Click(runtime, input, popup.SceneObject.Find("Reduce Motion Switch")!, layer: SceneLayers.WorldMapUi);

        Assert.True(OptionManager.Instance!.ReduceMotion);
        Assert.Equal("True", File.ReadAllText(Path.Combine(data, "option_reduce_motion")).Trim());
        // Taken right after the click with no extra frames for a motion to run out, because the
        // switch has to act at once.
        var still = Pose(sea);
        runtime.StepFrames(90);
        Assert.Equal(still, Pose(sea));
        Assert.Equal(Vector3.Zero, still.Position);
    }

    /// <summary>
    /// Both position and scale count, since a sea that still swells without moving is not at rest.
    /// </summary>
    private static (Vector3 Position, Vector3 Scale) Pose(MapWaterSufaceEffect sea) => (sea.Transform.LocalPosition, sea.Transform.LocalScale);

    private void Start()
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.InputSource = input;
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(3);
    }
}
