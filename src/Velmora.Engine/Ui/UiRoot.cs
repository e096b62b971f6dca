using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui;

/// <summary>
/// The top of a UI tree. UI units: a design height of <see cref="ManualHeight"/> (720) fills the window
/// height, origin at the centre, y up. The root scales itself by 2 ÷ <see cref="ActiveHeight"/>, so a
/// camera of orthographic size s sees s × H UI units. It draws its tree for every camera that sees the
/// root's layer: by panel depth, then widget depth.
/// </summary>
public sealed class UiRoot : Renderer
{
    public const int DesignHeight = 720;

    private readonly UiDrawBuilder builder = new();
    private float appliedScale;

    public int ManualHeight { get; set; } = DesignHeight;

    public int ManualWidth { get; set; } = 1280;

    /// <summary>Keep the design height on screen (the default).</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>Keep the design width on screen; with both, whichever fits.</summary>
    public bool FitWidth { get; set; }

    /// <summary>The window height in UI units.</summary>
    public int ActiveHeight
    {
        get
        {
            var s = Runtime.Screen;
            var w = Math.Max(1, s.Width);
            var h = Math.Max(1, s.Height);
            var byWidth = (int)MathF.Round((float)ManualWidth * h / w);
            if (FitWidth && !FitHeight)
            {
                return byWidth;
            }

            if (FitWidth && FitHeight && (float)w / h < (float)ManualWidth / ManualHeight)
            {
                return byWidth;
            }

            return ManualHeight;
        }
    }

    /// <summary>UI units per window pixel.</summary>
    public float PixelSizeAdjustment => (float)ActiveHeight / Math.Max(1, Runtime.Screen.Height);

    /// <summary>The window in UI units at camera size 1: W = aspect × H, H = the active height.</summary>
    public Vector2 ViewSize
    {
        get
        {
            var s = Runtime.Screen;
            var h = ActiveHeight;
            return new Vector2((float)Math.Max(1, s.Width) / Math.Max(1, s.Height) * h, h);
        }
    }

    /// <summary>The draw order of the last build, for tests: widgets of every camera in the order drawn.</summary>
    public IReadOnlyList<UiWidget> LastDrawnWidgets => builder.Drawn;

    /// <summary>Sets the root's scale from the window size now (it also does so every frame).</summary>
    public void ApplyScale()
    {
        var scale = 2f / ActiveHeight;
        if (scale != appliedScale)
        {
            appliedScale = scale;
            Transform.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    protected internal override void Awake() => ApplyScale();

    protected internal override void Update() => ApplyScale();

    protected internal override void Draw(Camera camera, DrawList list)
    {
        ApplyScale();
        builder.Build(this, camera, list);
    }
}
