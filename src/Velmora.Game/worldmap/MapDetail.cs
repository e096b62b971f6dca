using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.WorldMap;

/// <summary>
/// Shows the map's fine detail (zone names, the continents' shadows) only when the
/// camera is close enough for it to read. Zoomed far out they are a few pixels wide, and drawing them would cost most of a frame.
/// </summary>
public sealed class MapDetail : Component
{
    /// <summary>The largest camera size at which the detail shows.</summary>
    public const float DETAIL_SIZE = 3f;

    public Camera? camera;
    public List<SceneObject> details = [];

    /// <summary>Detail that others may switch on (the continents' shadows): only switched off when far out.</summary>
    public List<SceneObject> softDetails = [];

    private readonly List<SceneObject> switchedOff = [];

    protected override void LateUpdate()
    {
        if (camera is null)
        {
            return;
        }

        var shown = camera.OrthographicSize <= DETAIL_SIZE;
        foreach (var d in details)
        {
            if (d.ActiveSelf != shown)
            {
                d.SetActive(shown);
            }
        }

        if (!shown)
        {
            foreach (var d in softDetails.Where(d => d.ActiveSelf))
            {
                d.SetActive(false);
                switchedOff.Add(d);
            }
        }
        else if (switchedOff.Count > 0)
        {
            foreach (var d in switchedOff)
            {
                d.SetActive(true);
            }

            switchedOff.Clear();
        }
    }
}
