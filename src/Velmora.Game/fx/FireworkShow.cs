using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Fx;

/// <summary>
/// The bursts the success popup and the ending set off until they close: every 0.3 to 0.7 s a firework
/// at a whole-unit point of one of the areas, half size, under the popup.
/// </summary>
public static class FireworkShow
{
    public const float SCALE = 0.5f;
    public const float MIN_PAUSE = 0.3f;
    public const float MAX_PAUSE = 0.7f;

    /// <summary>
    /// The endless routine body; <paramref name="depthOffset"/> places the bursts' panel against the popup's
    /// own (below it to burst behind the plate, above it to burst over it).
    /// </summary>
    public static IEnumerator Play(SceneObject popup, Template? template, Vector4[] areas, Random random, int depthOffset)
    {
        while (true)
        {
            var pause = random.NextSingleInclusive(MIN_PAUSE, MAX_PAUSE);
            var area = areas[random.Next(0, areas.Length)];
            var x = (int)random.NextSingleInclusive(area.X, area.Y);
            var y = (int)random.NextSingleInclusive(area.Z, area.W);
            if (template is not null)
            {
                var burst = SceneObjectPool.Instantiate(template);
                EffectPlacement.Place(burst, popup, new Vector3(x, y, 0f), SCALE);
                if (burst.GetComponent<UiPanel>() is { } sparks && popup.GetComponent<UiPanel>() is { } own)
                {
                    sparks.Depth = own.Depth + depthOffset;
                }

                burst.SetActive(true);
            }

            yield return new WaitSeconds(pause);
        }
    }
}
