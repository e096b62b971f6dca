using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Ui;

/// <summary>Sizes the texture widget on its object to the screen's full width in UI units (800 high), less an offset, again after each window resize.</summary>
public sealed class FullWidthSprite : Component
{
    public const int DESIGN_HEIGHT = 800;

    public int offsetWidth;

    private (int W, int H) sizedFor;

    /// <summary>The width for a screen, the offset and the object's x scale.</summary>
    public static int WidthFor(int screenWidth, int screenHeight, int offset, float scaleX) =>
        (int)(((screenWidth * DESIGN_HEIGHT / Math.Max(1, screenHeight)) - offset) / scaleX);

    protected override void Start() => Fit();

    protected override void LateUpdate()
    {
        if (sizedFor != (Runtime.Screen.Width, Runtime.Screen.Height))
        {
            Fit();
        }
    }

    private void Fit()
    {
        sizedFor = (Runtime.Screen.Width, Runtime.Screen.Height);
        if (SceneObject.GetComponent<UiTexture>() is { } texture)
        {
            texture.Width = WidthFor(sizedFor.W, sizedFor.H, offsetWidth, Transform.LocalScale.X);
        }
    }
}
