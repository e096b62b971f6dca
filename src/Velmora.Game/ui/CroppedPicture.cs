using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Ui;

/// <summary>
/// Shows the middle of a picture at its texture widget's own proportions, again whenever the widget's size
/// changes: a picture sized to the window (the map's sea) is cropped instead of stretched in a tall or very wide one.
/// </summary>
public sealed class CroppedPicture : Component
{
    /// <summary>The whole picture, in texture coordinates.</summary>
    public Rect source = new(0f, 0f, 1f, 1f);

    /// <summary>The whole picture's width over its height, in pixels.</summary>
    public float sourceAspect = 1f;

    private (int W, int H) croppedFor;

    /// <summary>The middle part of <paramref name="whole"/> whose pixels have the proportions <paramref name="aspect"/>.</summary>
    public static Rect Crop(Rect whole, float wholeAspect, float aspect)
    {
        if (wholeAspect <= 0f || aspect <= 0f)
        {
            return whole;
        }

        if (aspect < wholeAspect)
        {
            var w = whole.Width * aspect / wholeAspect;
            return whole with { X = whole.X + ((whole.Width - w) / 2f), Width = w };
        }

        var h = whole.Height * wholeAspect / aspect;
        return whole with { Y = whole.Y + ((whole.Height - h) / 2f), Height = h };
    }

    protected override void LateUpdate()
    {
        if (SceneObject.GetComponent<UiTexture>() is not { } texture || croppedFor == (texture.Width, texture.Height))
        {
            return;
        }

        croppedFor = (texture.Width, texture.Height);
        texture.UvRect = Crop(source, sourceAspect, (float)texture.Width / Math.Max(1, texture.Height));
    }
}
