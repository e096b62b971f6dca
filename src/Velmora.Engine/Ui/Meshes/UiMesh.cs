using System.Numerics;
using System.Runtime.InteropServices;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Meshes;

/// <summary>
/// A mesh of triangles in the widget's local units with texture coordinates and vertex colours, drawn
/// in its panel's order like any widget (one draw for the whole mesh). Triangles outside the view are
/// left out; when neither the mesh nor its placement changed, the last window-space batch is reused
/// unchanged (same <see cref="MeshBatch.Version"/>), so the host may keep it in a render texture.
/// </summary>
public sealed class UiMesh : UiWidget
{
    private readonly MeshBatch batch = new();
    private Vector3[] vertices = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] triangles = [];
    private int vertexCount;
    private int indexCount;
    private long contentVersion = 1;
    private long emittedContent;
    private Matrix3x2 emittedMatrix;
    private Rect emittedClip;
    private float emittedAlpha = -1f;
    private Vector4 localBounds;

    // Lists a caller shares instead of having them copied (ShareMesh); read where they stand at each rebuild.
    private List<Vector3>? sharedVertices;
    private List<Vector2>? sharedUvs;
    private List<Color>? sharedColors;
    private List<int>? sharedTriangles;

    public Texture? Texture { get; set; }

    public override Texture? MainTexture => Texture;

    /// <summary>The material's render queue, as the game sets it; drawing order follows depth.</summary>
    public int RenderQueue
    {
        get => Material?.RenderQueue ?? 3000;
        set
        {
            Material ??= new Material();
            Material.RenderQueue = value;
        }
    }

    public int VertexCount => vertexCount;

    public int TriangleIndexCount => indexCount;

    public MeshBatch Batch => batch;

    public void Clear()
    {
        Unshare();
        vertexCount = 0;
        indexCount = 0;
        contentVersion++;
    }

    /// <summary>Replaces the mesh: vertices with their texture coordinates and colours (missing colours are white), and triangles as vertex indexes.</summary>
    public void SetMesh(IReadOnlyList<Vector3> v, IReadOnlyList<int> tris, IReadOnlyList<Vector2> uv, IReadOnlyList<Color>? c)
    {
        Unshare();
        vertexCount = v.Count;
        if (vertices.Length < vertexCount)
        {
            var n = Math.Max(vertexCount, vertices.Length * 2);
            Array.Resize(ref vertices, n);
            Array.Resize(ref uvs, n);
            Array.Resize(ref colors, n);
        }

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < vertexCount; i++)
        {
            vertices[i] = v[i];
            uvs[i] = i < uv.Count ? uv[i] : Vector2.Zero;
            colors[i] = c is not null && i < c.Count ? c[i] : Color.White;
            min = Vector2.Min(min, new Vector2(v[i].X, v[i].Y));
            max = Vector2.Max(max, new Vector2(v[i].X, v[i].Y));
        }

        // Triangles that name a vertex the mesh lacks are dropped, not drawn from stale data.
        indexCount = 0;
        if (triangles.Length < tris.Count)
        {
            Array.Resize(ref triangles, Math.Max(tris.Count, triangles.Length * 2));
        }

        for (var t = 0; t + 2 < tris.Count; t += 3)
        {
            if ((uint)tris[t] < vertexCount && (uint)tris[t + 1] < vertexCount && (uint)tris[t + 2] < vertexCount)
            {
                triangles[indexCount++] = tris[t];
                triangles[indexCount++] = tris[t + 1];
                triangles[indexCount++] = tris[t + 2];
            }
        }

        localBounds = vertexCount == 0 ? Vector4.Zero : new Vector4(min.X, min.Y, max.X, max.Y);
        contentVersion++;
    }

    /// <summary>
    /// The same as the list form, from spans: a mesh of tens of thousands of vertices copies in one pass.
    /// A caller that knows the vertices' extent (left, bottom, right, top) passes it, saving a pass over them.
    /// </summary>
    public void SetMesh(ReadOnlySpan<Vector3> v, ReadOnlySpan<int> tris, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color> c, Vector4? bounds = null)
    {
        Unshare();
        vertexCount = v.Length;
        if (vertices.Length < vertexCount)
        {
            var n = Math.Max(vertexCount, vertices.Length * 2);
            Array.Resize(ref vertices, n);
            Array.Resize(ref uvs, n);
            Array.Resize(ref colors, n);
        }

        v.CopyTo(vertices);
        var uvCopied = Math.Min(uv.Length, vertexCount);
        uv[..uvCopied].CopyTo(uvs);
        uvs.AsSpan(uvCopied, vertexCount - uvCopied).Clear();
        var colorsCopied = Math.Min(c.Length, vertexCount);
        c[..colorsCopied].CopyTo(colors);
        colors.AsSpan(colorsCopied, vertexCount - colorsCopied).Fill(Color.White);

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        if (bounds is { } known)
        {
            (min, max) = (new Vector2(known.X, known.Y), new Vector2(known.Z, known.W));
        }
        else
        {
            foreach (var p in v)
            {
                var xy = new Vector2(p.X, p.Y);
                min = Vector2.Min(min, xy);
                max = Vector2.Max(max, xy);
            }
        }

        indexCount = 0;
        if (triangles.Length < tris.Length)
        {
            Array.Resize(ref triangles, Math.Max(tris.Length, triangles.Length * 2));
        }

        // The usual mesh names only vertices it has: one vectorised test, then one copy.
        if (tris.Length % 3 == 0 && (tris.Length == 0 || (vertexCount > 0 && tris.IndexOfAnyExceptInRange(0, vertexCount - 1) < 0)))
        {
            tris.CopyTo(triangles);
            indexCount = tris.Length;
            localBounds = vertexCount == 0 ? Vector4.Zero : new Vector4(min.X, min.Y, max.X, max.Y);
            contentVersion++;
            return;
        }

        var count = (uint)vertexCount;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], d = tris[t + 2];
            if ((uint)a < count && (uint)b < count && (uint)d < count)
            {
                triangles[indexCount++] = a;
                triangles[indexCount++] = b;
                triangles[indexCount++] = d;
            }
        }

        localBounds = vertexCount == 0 ? Vector4.Zero : new Vector4(min.X, min.Y, max.X, max.Y);
        contentVersion++;
    }

    /// <summary>
    /// Uses the caller's lists as the mesh, without copying them: for meshes of tens of thousands of
    /// vertices rebuilt often. The caller gives their extent (left, bottom, right, top) and calls again
    /// after changing them; lists that do not fit together (counts, a triangle naming a missing vertex)
    /// are copied and checked as <see cref="SetMesh(ReadOnlySpan{Vector3}, ReadOnlySpan{int}, ReadOnlySpan{Vector2}, ReadOnlySpan{Color}, Vector4?)"/> does.
    /// </summary>
    public void ShareMesh(List<Vector3> v, List<int> tris, List<Vector2> uv, List<Color> c, Vector4 bounds)
    {
        var vs = CollectionsMarshal.AsSpan(v);
        var ts = CollectionsMarshal.AsSpan(tris);
        if (uv.Count != v.Count || c.Count != v.Count || ts.Length % 3 != 0 || (ts.Length > 0 && (vs.Length == 0 || ts.IndexOfAnyExceptInRange(0, vs.Length - 1) >= 0)))
        {
            SetMesh(vs, ts, CollectionsMarshal.AsSpan(uv), CollectionsMarshal.AsSpan(c), bounds);
            return;
        }

        (sharedVertices, sharedTriangles, sharedUvs, sharedColors) = (v, tris, uv, c);
        vertexCount = v.Count;
        indexCount = tris.Count;
        localBounds = vertexCount == 0 ? Vector4.Zero : bounds;
        contentVersion++;
    }

    protected internal override Vector4 CullingBounds => localBounds;

    protected internal override void Emit(in UiDrawContext context)
    {
        if (indexCount == 0)
        {
            return;
        }

        var parameters = Vector4.Zero;
        if (Material is { } mat)
        {
            OnRender?.Invoke(mat);
            parameters = mat.Values;
        }

        var m = context.ToWindow;
        var alpha = context.Alpha * Color.A;
        if (emittedContent != contentVersion || emittedMatrix != m || emittedClip != context.Clip || emittedAlpha != alpha)
        {
            Rebuild(m, context.Clip, alpha);
            emittedContent = contentVersion;
            emittedMatrix = m;
            emittedClip = context.Clip;
            emittedAlpha = alpha;
            batch.Version++;
        }

        if (batch.IndexCount == 0)
        {
            return;
        }

        context.List.Add(new DrawCommand
        {
            Kind = DrawKind.Mesh,
            Texture = Texture,
            Material = Material,
            Params = parameters,
            Color = Color.White,
            Rect = batch.Bounds,
            Mesh = batch,
        });
    }

    private void Rebuild(Matrix3x2 m, Rect clip, float alpha)
    {
        ReadOnlySpan<Vector3> vertexSpan = sharedVertices is { } sv ? CollectionsMarshal.AsSpan(sv) : vertices;
        ReadOnlySpan<Vector2> uvSpan = sharedUvs is { } su ? CollectionsMarshal.AsSpan(su) : uvs;
        ReadOnlySpan<Color> colorSpan = sharedColors is { } sc ? CollectionsMarshal.AsSpan(sc) : colors;
        ReadOnlySpan<int> triangleSpan = sharedTriangles is { } st ? CollectionsMarshal.AsSpan(st) : triangles;

        // Shared lists may have changed since they were handed over: never read past what they hold now.
        var vertexTotal = Math.Min(vertexCount, Math.Min(vertexSpan.Length, Math.Min(uvSpan.Length, colorSpan.Length)));
        var indexTotal = Math.Min(indexCount, triangleSpan.Length) / 3 * 3;
        batch.Reserve(vertexTotal, indexTotal);
        var pos = batch.WritablePositions;
        var uv = batch.WritableUvs;
        var col = batch.WritableColors;
        var idx = batch.WritableIndices;
        var tint = Color;
        for (var i = 0; i < vertexTotal; i++)
        {
            pos[i] = Vector2.Transform(new Vector2(vertexSpan[i].X, vertexSpan[i].Y), m);
            uv[i] = uvSpan[i];
            var c = colorSpan[i];
            col[i] = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * alpha);
        }

        var n = 0;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var limit = (uint)vertexTotal;
        for (var t = 0; t < indexTotal; t += 3)
        {
            int ia = triangleSpan[t], ib = triangleSpan[t + 1], ic = triangleSpan[t + 2];
            if ((uint)ia >= limit || (uint)ib >= limit || (uint)ic >= limit)
            {
                continue;
            }

            var a = pos[ia];
            var b = pos[ib];
            var c = pos[ic];
            var tmin = Vector2.Min(a, Vector2.Min(b, c));
            var tmax = Vector2.Max(a, Vector2.Max(b, c));
            if (tmax.X < clip.X || tmin.X > clip.XMax || tmax.Y < clip.Y || tmin.Y > clip.YMax)
            {
                continue;
            }

            idx[n++] = ia;
            idx[n++] = ib;
            idx[n++] = ic;
            min = Vector2.Min(min, tmin);
            max = Vector2.Max(max, tmax);
        }

        batch.Commit(vertexTotal, n, n == 0 ? default : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    private void Unshare() => (sharedVertices, sharedTriangles, sharedUvs, sharedColors) = (null, null, null, null);
}
