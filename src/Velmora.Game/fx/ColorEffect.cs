/*
 * PlayColorEffect prepares the cover and the disc, then starts Wipe, which scales the disc in
 * turn, colours the picture and returns the object to the pool. Parent the object under the
 * picture before the call, because the picture is found through GetComponentInParent, both for the
 * base depth and for the final colour.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Fx;

/// <summary>Paints a cleared nation: a disc grows over its picture, revealing a cover in the fill colour, which then becomes the picture's colour.</summary>
public sealed class ColorEffect : Component
{
    public const string ROUTINE = nameof(Wipe);

    public UiTexture? baseTexture;
    public UiTexture? nation_texture;
    public SceneObject? mask;

    public void PlayColorEffect(string nationName, Color fillColor, Vector3 maskPos)
    {
        baseTexture = SceneObject.GetComponentInParent<UiTexture>();
        Transform.LocalPosition = Vector3.Zero;
        var baseDepth = baseTexture?.Depth ?? 0;
        if (nation_texture is { } cover)
        {
            var prefix = GameManager.Instance?.resourcePathPrefix ?? "World";
            cover.Texture = Runtime.Assets.LoadTexture("Texture/" + prefix + "/Cover/" + nationName);
            cover.Color = fillColor;
            cover.MakePixelPerfect();
            cover.Depth = baseDepth + 1;
        }

        if (mask is not null)
        {
            mask.Transform.LocalScale = Vector3.Zero;
            mask.Transform.LocalPosition = maskPos;
            if (mask.GetComponent<UiSprite>() is { } disc)
            {
                var m = Math.Max(nation_texture?.Width ?? 0, nation_texture?.Height ?? 0);
                // The diameter is twice the cover's longer side, so a 300 by 200 cover gives a 600
                // disc; its radius of 300 exceeds the 180 or so from centre to corner, which
                // leaves room for an off-centre maskPos.
                disc.SetSize(2 * m, 2 * m);
                disc.Depth = baseDepth + 1;
            }
        }

        StopRoutine(ROUTINE);
        StartRoutine(Wipe(), ROUTINE);
    }

    private IEnumerator Wipe()
    {
        if (mask is not null)
        {
            // A small pulse before the disc grows.
            yield return ScaleMask(0.025f, 0.03f, 0.25f, TransformMethod.Linear);
            yield return ScaleMask(0.03f, 0.02f, 0.25f, TransformMethod.Linear);
            yield return ScaleMask(0.02f, 1f, 0.35f, TransformMethod.EaseIn);
        }

        if (SceneObject.GetComponentInParent<UiTexture>() is { } picture)
        {
            // The picture takes the colour before the pool takes back the cover, so the fill stays
            // visible; without a cover it keeps its own colour.
            picture.Color = nation_texture?.Color ?? picture.Color;
        }

        SceneObjectPool.Destroy(SceneObject);
    }

    // Waits the tween's time and one frame more, the frame in which it writes its end value.
    private IEnumerator ScaleMask(float from, float to, float time, TransformMethod method)
    {
        // Wipe calls this only after checking that mask is not null.
        EffectTween.Scale(mask!, from, to, time, method);
        yield return new WaitSeconds(time);
        yield return null;
    }
}
