using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Controls;

namespace Velmora.Game.Tests.Core;

/// <summary>A player's click on a UI object of a real scene: pressed and released at its centre as the event camera that sees it shows it.</summary>
internal static class UiClicks
{
    public const double Frame = 1.0 / 30.0;

    /// <summary>The window point of the object's centre, through the event camera that sees its layer (or the layer given).</summary>
    public static Vector2 ScreenPoint(Runtime runtime, SceneObject target, int? layer = null)
    {
        var mask = 1 << (layer ?? target.Layer);
        var camera = runtime.Cameras.First(c => (c.CullingMask & mask) != 0 && c.SceneObject.GetComponent<UiEventCamera>() is not null);
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses for one frame, releases, then steps the frames the click's answer takes.</summary>
    public static void Click(Runtime runtime, ScriptedInput input, SceneObject target, int framesAfter = 2, int? layer = null)
    {
        input.Press(ScreenPoint(runtime, target, layer));
        runtime.Step(Frame);
        input.Release();
        runtime.StepFrames(framesAfter, Frame);
    }
}
