using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui;

namespace Velmora.Game.Ui;

/// <summary>Shrinks a bar of controls that would be wider than a narrow window, so every control stays in view.</summary>
public sealed class WidthFit : Component
{
    public float width;
    public float margin = 20f;

    public void Apply()
    {
        if (SceneObject.GetComponentInParent<UiRoot>() is not { } root || width <= 0f)
        {
            return;
        }

        var s = Math.Clamp((root.ViewSize.X - (2f * margin)) / width, 0.05f, 1f);
        var scale = new Vector3(s, s, 1f);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }

    protected override void OnEnable() => Apply();

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();
}
