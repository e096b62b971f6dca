using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Ui;

/// <summary>Sizes the texture widget on its object to the screen's full width in UI units (800 high), less an offset.</summary>
public sealed class FullWidthSprite : Component
{
    public const int DESIGN_HEIGHT = 800;

    public int offsetWidth;

    /// <summary>The width for a screen, the offset and the object's x scale.</summary>
    public static int WidthFor(int screenWidth, int screenHeight, int offset, float scaleX) =>
        (int)(((screenWidth * DESIGN_HEIGHT / Math.Max(1, screenHeight)) - offset) / scaleX);

    protected override void Start()
    {
        if (SceneObject.GetComponent<UiTexture>() is not { } texture)
        {
            return;
        }

        texture.Width = WidthFor(Runtime.Screen.Width, Runtime.Screen.Height, offsetWidth, Transform.LocalScale.X);
    }
}
