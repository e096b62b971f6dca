using System.Numerics;
using System.Runtime.CompilerServices;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Board;

/// <summary>
/// Writes quads of one <see cref="CustomMeshTile"/> straight into room its lists set aside, by sprite index:
/// the same quads as <see cref="CustomMeshTile.AddBackgroundMesh"/>, without a name lookup or a list
/// resize per quad. End it once, before the mesh is drawn or read.
/// </summary>
public ref struct QuadWriter
{
    private readonly CustomMeshTile mesh;
    private readonly Span<Vector3> vertices;
    private readonly Span<Vector2> uvs;
    private readonly Span<Color> colors;
    private readonly Span<int> triangles;
    private readonly ReadOnlySpan<Vector4> spriteUvs;
    private readonly int firstVertex;
    private readonly float width;
    private readonly float height;
    private readonly float halfWidth;
    private readonly float halfHeight;
    private readonly float inset;
    private Vector4 bounds;
    private int quads;

    internal QuadWriter(CustomMeshTile mesh, Span<Vector3> vertices, Span<Vector2> uvs, Span<Color> colors, Span<int> triangles, ReadOnlySpan<Vector4> spriteUvs, int firstVertex)
    {
        this.mesh = mesh;
        this.vertices = vertices;
        this.uvs = uvs;
        this.colors = colors;
        this.triangles = triangles;
        this.spriteUvs = spriteUvs;
        this.firstVertex = firstVertex;
        width = mesh.width;
        height = mesh.height;
        // The same products AddBackgroundMesh forms, so both give the same vertices to the last bit.
        halfWidth = mesh.width * mesh.maxCols * 0.5f;
        halfHeight = mesh.height * mesh.maxRows * 0.5f;
        inset = mesh.vertexMagicNumber;
        bounds = new Vector4(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
        quads = 0;
    }

    /// <summary>
    /// The quad of grid cell (cols, rows) with a sprite from <see cref="CustomMeshTile.SpriteIndex"/>, asked for
    /// before the writer began (it sees the sprite table as it was then); a negative index adds nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int cols, int rows, int sprite, Color color)
    {
        if ((uint)sprite >= (uint)spriteUvs.Length)
        {
            return;
        }

        var uv = spriteUvs[sprite];
        var x0 = (width * cols) - halfWidth - inset;
        var x1 = ((cols + 1) * width) - halfWidth + inset;
        var y0 = (height * rows) - halfHeight - inset;
        var y1 = ((rows + 1) * height) - halfHeight + inset;
        bounds = new Vector4(MathF.Min(bounds.X, x0), MathF.Min(bounds.Y, y0), MathF.Max(bounds.Z, x1), MathF.Max(bounds.W, y1));

        var v = quads * 4;
        var n = firstVertex + v;
        vertices[v] = new Vector3(x0, y0, 0f);
        vertices[v + 1] = new Vector3(x1, y0, 0f);
        vertices[v + 2] = new Vector3(x0, y1, 0f);
        vertices[v + 3] = new Vector3(x1, y1, 0f);
        uvs[v] = new Vector2(uv.X, uv.Y);
        uvs[v + 1] = new Vector2(uv.Z, uv.Y);
        uvs[v + 2] = new Vector2(uv.X, uv.W);
        uvs[v + 3] = new Vector2(uv.Z, uv.W);
        colors[v] = color;
        colors[v + 1] = color;
        colors[v + 2] = color;
        colors[v + 3] = color;
        var t = quads * 6;
        triangles[t] = n;
        triangles[t + 1] = n + 2;
        triangles[t + 2] = n + 1;
        triangles[t + 3] = n + 2;
        triangles[t + 4] = n + 3;
        triangles[t + 5] = n + 1;
        quads++;
    }

    /// <summary>Trims the mesh's lists to the quads written.</summary>
    public readonly void End() => mesh.EndQuads(firstVertex, quads, bounds);
}
