using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Ui.Controls;

/// <summary>
/// Lays its active children out in cells: left to right, <see cref="MaxPerLine"/> to a row (0: one row),
/// rows going down; the first cell's centre at the grid's origin.
/// </summary>
public sealed class UiGrid : Component
{
    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    public int MaxPerLine { get; set; }

    /// <summary>Inactive children take no cell.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Lay out again at the next late step.</summary>
    public bool RepositionNow { get; set; }

    public void Reposition()
    {
        RepositionNow = false;
        var i = 0;
        foreach (var c in SceneObject.Children)
        {
            if (c.IsDestroyed || (HideInactive && !c.ActiveSelf))
            {
                continue;
            }

            var col = MaxPerLine > 0 ? i % MaxPerLine : i;
            var row = MaxPerLine > 0 ? i / MaxPerLine : 0;
            var z = c.Transform.LocalPosition.Z;
            c.Transform.LocalPosition = new Vector3(col * CellWidth, -row * CellHeight, z);
            i++;
        }
    }

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (RepositionNow)
        {
            Reposition();
        }
    }
}
