using Velmora.Engine.Core;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Controls;

namespace Velmora.Game.Ui;

/// <summary>Sizes a vertical list's clip region to the window below a top margin, content starting at its top.</summary>
public sealed class ListPanelSizer : Component
{
    public UiRoot? root;
    public float topMargin;
    public float width = 720f;
    public SceneObject? content;

    private float lastHeight;

    protected override void LateUpdate()
    {
        if (root is null || SceneObject.GetComponent<UiPanel>() is not { } panel)
        {
            return;
        }

        var view = root.ViewSize;
        var height = view.Y - topMargin;
        if (height == lastHeight)
        {
            return;
        }

        lastHeight = height;
        var top = (view.Y / 2f) - topMargin;
        // The content hangs from the panel's top edge; the clip region follows the scroll offset.
        panel.SetRect(0f, top - (height / 2f), width, height);
        if (content is not null)
        {
            content.Transform.LocalPosition = new System.Numerics.Vector3(0f, top, 0f);
        }

        SceneObject.GetComponent<UiScrollView>()?.RestrictWithinBounds(instant: true);
    }
}
