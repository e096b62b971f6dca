using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui;

/// <summary>
/// A rectangle of the UI, centred on its object (pivot at the centre), with a size in UI units, a depth
/// inside its panel, a colour and an alpha that multiplies down to the widgets below it. A plain widget
/// draws nothing; subclasses fill quads in <see cref="OnFill"/>, which runs again after
/// <see cref="MarkChanged"/>.
/// </summary>
public class UiWidget : Component
{
    private readonly UiGeometry geometry = new();
    private int width = 100;
    private int height = 100;
    private Color color = Color.White;
    private bool changed = true;

    public int Width
    {
        get => width;
        set => SetSize(value, height);
    }

    public int Height
    {
        get => height;
        set => SetSize(width, value);
    }

    /// <summary>Drawing order inside the panel: higher draws later (on top).</summary>
    public int Depth { get; set; }

    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                MarkChanged();
            }
        }
    }

    public float Alpha
    {
        get => color.A;
        set => Color = color.WithAlpha(value);
    }

    /// <summary>The alpha it was last drawn with: its own times every widget and panel above it.</summary>
    public float FinalAlpha { get; internal set; } = 1f;

    /// <summary>The panel it was last drawn in; before the first draw, the nearest one above it.</summary>
    public UiPanel? Panel
    {
        get => LastPanel ?? SceneObject.GetComponentInParent<UiPanel>();
        internal set => LastPanel = value;
    }

    /// <summary>The texture its quads sample; none draws flat colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Drawn with this material's shader and parameters; none is the default shader.</summary>
    public Material? Material { get; set; }

    /// <summary>Called each time the widget is drawn with a material, to set per-draw parameters.</summary>
    public Action<Material>? OnRender { get; set; }

    /// <summary>Called after every fill with the vertex count before it and the three lists.</summary>
    public Action<UiWidget, int, List<Vector3>, List<Vector2>, List<Color>>? OnPostFill { get; set; }

    /// <summary>The local rectangle (x min, y min, x max, y max) the widget draws in.</summary>
    public Vector4 DrawingDimensions => new(-width / 2f, -height / 2f, width / 2f, height / 2f);

    /// <summary>Keeps a box collider on the same object the size of the widget.</summary>
    public bool AutoResizeCollider { get; set; } = true;

    public UiGeometry Geometry => geometry;

    internal UiPanel? LastPanel { get; set; }

    public void SetSize(int w, int h)
    {
        w = Math.Max(0, w);
        h = Math.Max(0, h);
        if (w == width && h == height)
        {
            return;
        }

        width = w;
        height = h;
        MarkChanged();
        ResizeCollider();
    }

    /// <summary>Asks for a new fill before the next draw.</summary>
    public void MarkChanged() => changed = true;

    /// <summary>Snaps the position to whole units; subclasses also take their natural size.</summary>
    public virtual void MakePixelPerfect()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), p.Z);
    }

    /// <summary>Sizes the object's box collider to the widget (depth 0).</summary>
    public void ResizeCollider()
    {
        if (AutoResizeCollider && SceneObject.GetComponent<BoxCollider>() is { } box)
        {
            box.Center = Vector3.Zero;
            box.Size = new Vector3(width, height, 0f);
        }
    }

    /// <summary>The toolkit's fill request: append quads (four vertices, texture coordinates and colours each).</summary>
    public virtual void OnFill(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors)
    {
    }

    /// <summary>The local rectangle used to skip widgets outside the view.</summary>
    protected internal virtual Vector4 CullingBounds => DrawingDimensions;

    /// <summary>Adds the widget to the draw list; the default draws its filled quads.</summary>
    protected internal virtual void Emit(in UiDrawContext context)
    {
        if (changed)
        {
            changed = false;
            geometry.Clear();
            OnFill(geometry.Vertices, geometry.Uvs, geometry.Colors);
            OnPostFill?.Invoke(this, 0, geometry.Vertices, geometry.Uvs, geometry.Colors);
        }

        EmitQuads(context, geometry, MainTexture);
    }

    protected void EmitQuads(in UiDrawContext context, UiGeometry g, Texture? texture)
    {
        var quads = Math.Min(g.Vertices.Count / 4, Math.Min(g.Uvs.Count / 4, g.Colors.Count / 4));
        if (quads == 0)
        {
            return;
        }

        var parameters = Vector4.Zero;
        if (Material is { } m)
        {
            OnRender?.Invoke(m);
            parameters = m.Values;
        }

        var m2 = context.ToWindow;
        var clip = context.Clip;
        for (var q = 0; q < quads; q++)
        {
            var i = q * 4;
            var p0 = Vector2.Transform(new Vector2(g.Vertices[i].X, g.Vertices[i].Y), m2);
            var p1 = Vector2.Transform(new Vector2(g.Vertices[i + 1].X, g.Vertices[i + 1].Y), m2);
            var p2 = Vector2.Transform(new Vector2(g.Vertices[i + 2].X, g.Vertices[i + 2].Y), m2);
            var p3 = Vector2.Transform(new Vector2(g.Vertices[i + 3].X, g.Vertices[i + 3].Y), m2);
            var minX = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
            var maxX = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
            var minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
            var maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
            if (maxX < clip.X || minX > clip.XMax || maxY < clip.Y || minY > clip.YMax)
            {
                continue;
            }

            var c = g.Colors[i];
            context.List.Add(new DrawCommand
            {
                Kind = DrawKind.Quad,
                Texture = texture,
                Material = Material,
                Params = parameters,
                Color = c with { A = c.A * context.Alpha },
                P0 = p0,
                P1 = p1,
                P2 = p2,
                P3 = p3,
                Uv0 = g.Uvs[i],
                Uv1 = g.Uvs[i + 1],
                Uv2 = g.Uvs[i + 2],
                Uv3 = g.Uvs[i + 3],
            });
        }
    }

    /// <summary>The drawing colour: the widget's colour with its final alpha.</summary>
    protected Color DrawingColor => color;

    protected internal override void OnEnable() => ResizeCollider();
}
