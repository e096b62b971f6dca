using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui;

namespace Velmora.Game.Ui;

/// <summary>
/// Places a popup's parts one way in a window wider than tall and another way in one taller than wide,
/// and gives the popup's fit the box of the arrangement in force.
/// </summary>
public sealed class OrientationLayout : Component
{
    public readonly List<(SceneObject Target, Vector3 Landscape, Vector3 Portrait)> places = [];
    public PopupFit? fit;
    public Vector2 landscapeSize;
    public Vector2 landscapeCentre;
    public Vector2 portraitSize;
    public Vector2 portraitCentre;

    private bool? portraitApplied;

    public bool IsPortrait { get; private set; }

    public void Apply()
    {
        if (SceneObject.GetComponentInParent<UiRoot>() is not { } root)
        {
            return;
        }

        var view = root.ViewSize;
        IsPortrait = view.X < view.Y;
        if (portraitApplied == IsPortrait)
        {
            return;
        }

        portraitApplied = IsPortrait;
        foreach (var (target, landscape, portrait) in places)
        {
            target.Transform.LocalPosition = IsPortrait ? portrait : landscape;
        }

        if (fit is not null)
        {
            fit.size = IsPortrait ? portraitSize : landscapeSize;
            fit.centre = IsPortrait ? portraitCentre : landscapeCentre;
            fit.Apply();
        }
    }

    protected override void OnEnable() => Apply();

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();
}
