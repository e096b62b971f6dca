using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The world map at rest: a few seconds without input and the sea takes a new pose fewer times a second;
/// after half a minute, or as soon as the window loses the keyboard (another window in front, or
/// minimised), its drift comes to an end, so a screen nobody is looking at stops drawing and the game
/// idles as on a board; input, or the window back in front, takes it up again at once. With reduce motion on, the sea stands
/// still from the moment the switch is turned on.
/// </summary>
public sealed class WorldMapRest : Component
{
    public const float REST_AFTER_SECONDS = 30f;
    public const float QUIET_AFTER_SECONDS = 5f;
    public const int QUIET_SEA_POSES_A_SECOND = 10;

    public MapWaterSufaceEffect? sea;

    private Vector2 lastPointer;
    private float quiet;
    private bool still;

    /// <summary>Seconds since the last input the map heard.</summary>
    public float QuietSeconds => quiet;

    protected override void Update()
    {
        quiet = Heard() ? 0f : quiet + Clock.UnscaledDeltaTime;
        if (sea is null)
        {
            return;
        }

        var reduce = OptionManager.Instance?.ReduceMotion == true;
        if (reduce && !still)
        {
            sea.StandStill();
        }

        still = reduce;
        sea.drifting = !reduce && quiet < REST_AFTER_SECONDS && Runtime.App.IsFocused;
        sea.posesASecond = quiet >= QUIET_AFTER_SECONDS ? QUIET_SEA_POSES_A_SECOND : 0;
    }

    private bool Heard()
    {
        var pointer = Input.Pointer;
        var moved = pointer != lastPointer;
        lastPointer = pointer;
        if (moved || Input.AnyButtonHeld || Input.Wheel != 0f || Input.TouchCount > 0 || Input.InputString.Length > 0)
        {
            return true;
        }

        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (Input.GetKey(k) || Input.GetKeyUp(k))
            {
                return true;
            }
        }

        return false;
    }
}
