using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Core;

namespace Velmora.Game.WorldMap;

/// <summary>
/// One continent under the nations: its area, outline and glow, the grey, red and green colour layers
/// that show through the nation pictures, and its shadow. The opening lifts it into place and fills the
/// red layer from the bottom up.
/// </summary>
public sealed class ContinentObject : Component
{
    public const string FILL_ROUTINE = nameof(FillRoutine);
    public const string FILL_VALUE = "_Value";
    public const float FILL_TIME = 0.5f;
    public const string RED_FILL_ROUTINE = nameof(RedFill);
    public const float PIXEL_FILL_SECONDS = 8f;
    public const float FILL_WAIT_SECONDS = 7f;
    public const float LIFT = 40f;

    /// <summary>The pictures each continent ships; the colour layers are its area tinted.</summary>
    public static readonly string[] LAYERS = ["Area", "Edge", "Background"];

    public static readonly Vector3 RestPosition = new(0f, LIFT, 0f);

    public string continentName = string.Empty;
    public UiWidget? areaWidget;
    public UiWidget? areaEdgeWidget;
    public UiWidget? areaBackGroundWidget;
    public UiTexture? back_gray;
    public UiTexture? back_red;
    public UiTexture? back_green;
    public SceneObject? continentShadow;

    /// <summary>The nations on this continent, whose look follows the fill.</summary>
    public List<Nation> nations = [];
    public Curve fillCurve_red = new(new Keyframe(0f, 0f, 0f, 1.6f), new Keyframe(1f, 1f, 0.4f, 0f));

    private float fillValue = 1f;

    public string Continent => continentName;

    public Texture? RedTexutre => back_red?.Texture;

    public Texture? GreenTexutre => back_green?.Texture;

    /// <summary>The fill amount the red layer is drawn with now.</summary>
    public float FillValue => fillValue;

    /// <summary>Hides the continent below its place, ready to be lifted by the opening.</summary>
    public void ResetBeforeAnimation()
    {
        StopRoutine(FILL_ROUTINE);
        StopRoutine(RED_FILL_ROUTINE);
        DrawOnlyWhatShows(false);
        SetAlpha(areaWidget, 0f);
        SetAlpha(back_gray, 0f);
        SetAlpha(back_red, 0f);
        SetAlpha(back_green, 0f);
        continentShadow?.SetActive(false);
        foreach (var w in AreaWidgets())
        {
            w.Transform.LocalPosition -= new Vector3(0f, LIFT, 0f);
        }
    }

    public void FillColorWithoutAnimation()
    {
        StopRoutine(FILL_ROUTINE);
        StopRoutine(RED_FILL_ROUTINE);
        foreach (var w in AreaWidgets())
        {
            w.Transform.LocalPosition = RestPosition;
        }

        fillValue = 1f;
        SetAlpha(areaWidget, 1f);
        SetAlpha(back_gray, 1f);
        SetAlpha(back_red, 1f);
        SetAlpha(back_green, 1f);
        continentShadow?.SetActive(true);
        DrawOnlyWhatShows(true);
    }

    /// <summary>
    /// Once the red layer has filled, the nations take over the colours: each draws itself solid (red or
    /// green, sharp at its own picture's size), and the continent shows only its grey layer beneath, the
    /// colour of land no nation owns. The red layer drawn on would give every coast a soft red fringe and
    /// keep such land red for ever; the other layers would only cost fill rate.
    /// </summary>
    public void DrawOnlyWhatShows(bool filled)
    {
        foreach (var w in new UiWidget?[] { areaWidget, back_red, back_green })
        {
            if (w is UiTexture { Texture: not null } t)
            {
                t.Enabled = !filled;
            }
        }

        if (back_gray is UiTexture { Texture: not null } gray)
        {
            gray.Enabled = true;
        }

        foreach (var n in nations)
        {
            n.SetVeiled(!filled);
        }
    }

    public void FillColorAnimation()
    {
        StopRoutine(FILL_ROUTINE);
        StartRoutine(FillRoutine(), FILL_ROUTINE);
    }

    public IEnumerator FillRoutine()
    {
        yield return new WaitSeconds(0.3f);
        if (back_gray is not null)
        {
            var b = TransformBehaviour.GetTransformBehaviour(back_gray.SceneObject);
            b.PlayAnimation(b.alphaFunc, TransformData<float>.Init(0f, 1f, FILL_TIME, TransformMethod.EaseIn));
        }

        yield return new WaitSeconds(FILL_TIME);
        continentShadow?.SetActive(true);
        foreach (var w in AreaWidgets())
        {
            var b = TransformBehaviour.GetTransformBehaviour(w.SceneObject);
            b.PlayAnimation(b.moveLocalFunc, TransformData<Vector3>.Init(Vector3.Zero, RestPosition, FILL_TIME, TransformMethod.EaseOut));
        }

        yield return new WaitSeconds(FILL_TIME);
        SetAlpha(areaWidget, 1f);
        if (back_red is not null)
        {
            StopRoutine(RED_FILL_ROUTINE);
            StartRoutine(RedFill(back_red), RED_FILL_ROUTINE);
        }

        // The opening ends before the fill does: its last second plays on under a map that answers.
        yield return new WaitSeconds(FILL_WAIT_SECONDS);
        SetAlpha(back_gray, 1f);
        SetAlpha(back_red, 1f);
        SetAlpha(back_green, 1f);
        WorldMapManager.Instance?.EndIntroAnimation();
    }

    private IEnumerator RedFill(UiWidget red)
    {
        yield return PixelFill(red, PIXEL_FILL_SECONDS);
        DrawOnlyWhatShows(true);
    }

    /// <summary>Reveals the widget from the bottom up over d seconds, the amount following the fill curve.</summary>
    public IEnumerator PixelFill(UiWidget widget, float d)
    {
        widget.Alpha = 1f;
        var progress = 0f;
        fillValue = fillCurve_red.Evaluate(0f);
        while (progress < 1f)
        {
            progress += Clock.DeltaTime / d;
            fillValue = fillCurve_red.Evaluate(MathF.Min(progress, 1f));
            yield return null;
        }
    }

    protected override void Awake()
    {
        if (back_red is not null)
        {
            back_red.Material ??= new Material(Material.FillShader);
            back_red.OnRender = m => m.SetFloat(FILL_VALUE, fillValue);
        }
    }

    private IEnumerable<UiWidget> AreaWidgets()
    {
        if (areaWidget is not null)
        {
            yield return areaWidget;
        }

        if (areaEdgeWidget is not null)
        {
            yield return areaEdgeWidget;
        }

        if (areaBackGroundWidget is not null)
        {
            yield return areaBackGroundWidget;
        }
    }

    private static void SetAlpha(UiWidget? w, float alpha)
    {
        if (w is not null)
        {
            w.Alpha = alpha;
        }
    }
}
