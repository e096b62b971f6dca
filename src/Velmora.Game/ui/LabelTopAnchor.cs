using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Ui;

/// <summary>Keeps a label's first line in place while lines are added below it (labels centre their text).</summary>
public sealed class LabelTopAnchor : Component
{
    public UiLabel? label;
    public float top;

    protected override void LateUpdate()
    {
        if (label is null)
        {
            return;
        }

        var p = label.Transform.LocalPosition;
        label.Transform.LocalPosition = new Vector3(p.X, top - (label.PrintedSize.Y / 2f), p.Z);
    }
}
