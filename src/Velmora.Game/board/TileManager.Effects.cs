using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Game.Core;
using Velmora.Game.Fx;

namespace Velmora.Game.Board;

/// <summary>The board's effects: a burst on each opened tile near the tap, a dropping flag, and the ring where the pointer goes down.</summary>
public partial class TileManager
{
    public Template? openTileEffectTemplate;
    public Template? flagEffectTemplate;

    public void CreateOpenTileEffect(Vector2 coords) => CreateBoardEffect(openTileEffectTemplate, coords);

    public void CreateFlagEffect(Vector2 coords) => CreateBoardEffect(flagEffectTemplate, coords);

    /// <summary>A pooled clone of an effect on the board's effect panel, at the centre of a cell; none without a template or panel.</summary>
    public SceneObject? CreateBoardEffect(Template? template, Vector2 coords)
    {
        if (template is null || effectPanel is null)
        {
            return null;
        }

        var point = ConvertCoordsToPoint(coords);
        var world = cMesh is not null ? cMesh.Transform.TransformPoint(point) : point;
        var effect = SceneObjectPool.Instantiate(template);
        EffectPlacement.Place(effect, effectPanel.SceneObject, effectPanel.Transform.InverseTransformPoint(world));
        return effect;
    }

    /// <summary>
    /// The ring where the pointer went down, in the effect panel's own units: the screen point is taken
    /// through the camera that draws the panel, so it lands under the pointer at any zoom and scroll.
    /// </summary>
    private void ShowTouchEffect(Vector3 pointer)
    {
        if (touchEffectTemplate is null || uiEffectPanel is null || CameraOf(uiEffectPanel.SceneObject) is not { } cam)
        {
            return;
        }

        var world = cam.ScreenToWorldPoint(pointer);
        var local = uiEffectPanel.Transform.InverseTransformPoint(world) with { Z = 0f };
        EffectPlacement.Place(SceneObjectPool.Instantiate(touchEffectTemplate), uiEffectPanel.SceneObject, local);
    }

    private Camera? CameraOf(SceneObject o) =>
        MainCamera is { } main && main.Sees(o) ? main : uiCamera is { } ui && ui.Sees(o) ? ui : MainCamera;
}
