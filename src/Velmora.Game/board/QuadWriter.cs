using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    private int minCol;
    private int minRow;
    private int maxCol;
    private int maxRow;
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
        (minCol, minRow, maxCol, maxRow) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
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
        // The extent is kept in cells, cheaper per quad than in floats, and turned into units at the end.
        minCol = Math.Min(minCol, cols);
        maxCol = Math.Max(maxCol, cols);
        minRow = Math.Min(minRow, rows);
        maxRow = Math.Max(maxRow, rows);

        // One test for the room, then writes without a bounds test each: the spans hold room for every quad.
        if ((uint)quads >= (uint)(triangles.Length / 6))
        {
            return;
        }

        var v = quads * 4;
        var n = firstVertex + v;
        ref var p = ref Unsafe.Add(ref MemoryMarshal.GetReference(vertices), v);
        p = new Vector3(x0, y0, 0f);
        Unsafe.Add(ref p, 1) = new Vector3(x1, y0, 0f);
        Unsafe.Add(ref p, 2) = new Vector3(x0, y1, 0f);
        Unsafe.Add(ref p, 3) = new Vector3(x1, y1, 0f);
        ref var u = ref Unsafe.Add(ref MemoryMarshal.GetReference(uvs), v);
        u = new Vector2(uv.X, uv.Y);
        Unsafe.Add(ref u, 1) = new Vector2(uv.Z, uv.Y);
        Unsafe.Add(ref u, 2) = new Vector2(uv.X, uv.W);
        Unsafe.Add(ref u, 3) = new Vector2(uv.Z, uv.W);
        ref var c = ref Unsafe.Add(ref MemoryMarshal.GetReference(colors), v);
        c = color;
        Unsafe.Add(ref c, 1) = color;
        Unsafe.Add(ref c, 2) = color;
        Unsafe.Add(ref c, 3) = color;
        ref var t = ref Unsafe.Add(ref MemoryMarshal.GetReference(triangles), quads * 6);
        t = n;
        Unsafe.Add(ref t, 1) = n + 2;
        Unsafe.Add(ref t, 2) = n + 1;
        Unsafe.Add(ref t, 3) = n + 2;
        Unsafe.Add(ref t, 4) = n + 3;
        Unsafe.Add(ref t, 5) = n + 1;
        quads++;
    }

    /// <summary>Trims the mesh's lists to the quads written.</summary>
    public readonly void End()
    {
        var bounds = quads == 0
            ? new Vector4(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity)
            : new Vector4((width * minCol) - halfWidth - inset, (height * minRow) - halfHeight - inset, ((maxCol + 1) * width) - halfWidth + inset, ((maxRow + 1) * height) - halfHeight + inset);
        mesh.EndQuads(firstVertex, quads, bounds);
    }
}
