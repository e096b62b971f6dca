using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Triangles in window pixels (top-left origin), owned and refilled by the component that draws them so a
/// frame allocates nothing. <see cref="Version"/> changes whenever what would be drawn changes, so a host
/// may keep an unchanged batch in a render texture.
/// </summary>
public sealed class MeshBatch
{
    private Vector2[] positions = new Vector2[64];
    private Vector2[] uvs = new Vector2[64];
    private Color[] colors = new Color[64];
    private int[] indices = new int[96];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public long Version { get; set; }

    public ReadOnlySpan<Vector2> Positions => positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>The window rectangle that holds every vertex.</summary>
    public Rect Bounds { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Room for this many vertices and indexes; callers then write through the spans.</summary>
    public void Reserve(int vertexCount, int indexCount)
    {
        if (positions.Length < vertexCount)
        {
            var n = Math.Max(vertexCount, positions.Length * 2);
            Array.Resize(ref positions, n);
            Array.Resize(ref uvs, n);
            Array.Resize(ref colors, n);
        }

        if (indices.Length < indexCount)
        {
            Array.Resize(ref indices, Math.Max(indexCount, indices.Length * 2));
        }
    }

    public Span<Vector2> WritablePositions => positions;

    public Span<Vector2> WritableUvs => uvs;

    public Span<Color> WritableColors => colors;

    public Span<int> WritableIndices => indices;

    /// <summary>Sets how much of the reserved room is in use and the bounds of the vertices.</summary>
    public void Commit(int vertexCount, int indexCount, Rect bounds)
    {
        VertexCount = vertexCount;
        IndexCount = indexCount;
        Bounds = bounds;
    }
}
