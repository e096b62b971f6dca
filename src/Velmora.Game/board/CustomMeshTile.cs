using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Meshes;

namespace Velmora.Game.Board;

/// <summary>
/// One mesh for a whole layer of cells: a quad per cell, textured from one atlas, so thousands of cells
/// draw in one call. Quads are laid on a grid of <see cref="maxCols"/> × <see cref="maxRows"/> cells
/// centred on the object. Draws through the UI mesh on the same object.
/// </summary>
public sealed class CustomMeshTile : Component
{
    public UiAtlas? atlas;
    public float width = 70f;
    public float height = 70f;
    public float maxCols;
    public float maxRows;
    public List<Vector3> vertexList = [];
    public List<int> triangleList = [];
    public List<Vector2> uvList = [];
    public List<Color> meshColorList = [];
    public int count;
    public int renderQueue;
    public float vertexMagicNumber;
    public float uvMagicNumber = 0.75f;

    // Texture rectangles by sprite name. Callers pass the same few name strings again and again, so a small
    // table keyed by the string object (no hashing of its text) answers first; a miss falls back to the name.
    private const int ReferenceSlots = 64;
    private readonly Dictionary<string, Vector4> uvByName = new(StringComparer.Ordinal);
    private readonly string?[] slotNames = new string?[ReferenceSlots];
    private readonly Vector4[] slotUvs = new Vector4[ReferenceSlots];
    private UiAtlas? cachedAtlas;
    private float cachedInset = float.NaN;
    private string? lastName;
    private Vector4 lastUv;
    private UiMesh? mesh;

    // Sprites by index, for redraws that name each sprite once and then write thousands of quads by number.
    private readonly List<Vector4> spriteUvs = [];
    private readonly Dictionary<string, int> spriteIndexes = new(StringComparer.Ordinal);

    // The extent of the quads since the last clear, so the mesh need not search its vertices for it.
    private Vector4 quadBounds = EmptyBounds;

    private static Vector4 EmptyBounds => new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>Changes whenever sprite indexes from <see cref="SpriteIndex"/> must be asked for again (a new atlas or inset).</summary>
    public int SpriteTableVersion { get; private set; }

    /// <summary>The material's render queue; stored and handed to the mesh.</summary>
    public int RenderQueue
    {
        set
        {
            renderQueue = value;
            if (Mesh is { } m)
            {
                m.RenderQueue = value;
            }
        }
    }

    /// <summary>The mesh widget that draws the lists.</summary>
    public UiMesh? Mesh => mesh ??= SceneObject.GetComponent<UiMesh>();

    public void Clear()
    {
        vertexList.Clear();
        triangleList.Clear();
        uvList.Clear();
        meshColorList.Clear();
        count = 0;
        quadBounds = EmptyBounds;
    }

    /// <summary>
    /// Appends the quad of grid cell (cols, rows) with a sprite and a colour. A sprite the atlas lacks adds
    /// nothing, so the lists always hold four vertices, texture coordinates and colours per quad.
    /// </summary>
    public void AddBackgroundMesh(float cols, float rows, string spriteName, Color meshColor)
    {
        if (!TryGetUv(spriteName, out var uv))
        {
            return;
        }

        var w = width;
        var h = height;
        var m = vertexMagicNumber;
        var x0 = (w * cols) - (w * maxCols * 0.5f) - m;
        var x1 = ((cols + 1) * w) - (w * maxCols * 0.5f) + m;
        var y0 = (h * rows) - (h * maxRows * 0.5f) - m;
        var y1 = ((rows + 1) * h) - (h * maxRows * 0.5f) + m;
        GrowBounds(x0, y0, x1, y1);

        // Each list grows by one quad's worth and is written in place.
        var n = vertexList.Count;
        CollectionsMarshal.SetCount(vertexList, n + 4);
        ref var v = ref CollectionsMarshal.AsSpan(vertexList)[n];
        v = new Vector3(x0, y0, 0f);
        Unsafe.Add(ref v, 1) = new Vector3(x1, y0, 0f);
        Unsafe.Add(ref v, 2) = new Vector3(x0, y1, 0f);
        Unsafe.Add(ref v, 3) = new Vector3(x1, y1, 0f);

        var ti = triangleList.Count;
        CollectionsMarshal.SetCount(triangleList, ti + 6);
        ref var t = ref CollectionsMarshal.AsSpan(triangleList)[ti];
        t = n;
        Unsafe.Add(ref t, 1) = n + 2;
        Unsafe.Add(ref t, 2) = n + 1;
        Unsafe.Add(ref t, 3) = n + 2;
        Unsafe.Add(ref t, 4) = n + 3;
        Unsafe.Add(ref t, 5) = n + 1;

        var ci = meshColorList.Count;
        CollectionsMarshal.SetCount(meshColorList, ci + 4);
        ref var c = ref CollectionsMarshal.AsSpan(meshColorList)[ci];
        c = meshColor;
        Unsafe.Add(ref c, 1) = meshColor;
        Unsafe.Add(ref c, 2) = meshColor;
        Unsafe.Add(ref c, 3) = meshColor;

        var ui = uvList.Count;
        CollectionsMarshal.SetCount(uvList, ui + 4);
        ref var u = ref CollectionsMarshal.AsSpan(uvList)[ui];
        u = new Vector2(uv.X, uv.Y);
        Unsafe.Add(ref u, 1) = new Vector2(uv.Z, uv.Y);
        Unsafe.Add(ref u, 2) = new Vector2(uv.X, uv.W);
        Unsafe.Add(ref u, 3) = new Vector2(uv.Z, uv.W);
        count++;
    }

    /// <summary>Hands the lists to the mesh; under a panel the mesh draws just after the panel's own queue.</summary>
    public void DrawMesh()
    {
        if (Mesh is not { } m)
        {
            return;
        }

        m.Texture = atlas?.Texture;
        m.Clear();
        // The mesh reads the lists where they stand; the next redraw hands them over again.
        m.ShareMesh(vertexList, triangleList, uvList, meshColorList, count == 0 ? Vector4.Zero : quadBounds);
        if (SceneObject.Parent?.GetComponent<UiPanel>() is { } panel)
        {
            RenderQueue = panel.StartingRenderQueue + 1;
        }
    }

    /// <summary>The index of a sprite for <see cref="QuadWriter.Add"/>; −1 when the atlas lacks it.</summary>
    public int SpriteIndex(string spriteName)
    {
        if (!CheckAtlas())
        {
            return -1;
        }

        if (!spriteIndexes.TryGetValue(spriteName, out var index))
        {
            index = TryGetUv(spriteName, out var uv) ? spriteUvs.Count : -1;
            if (index >= 0)
            {
                spriteUvs.Add(uv);
            }

            spriteIndexes[spriteName] = index;
        }

        return index;
    }

    /// <summary>
    /// Room for up to a number of quads after the ones there, written in place through the writer;
    /// the lists hold the room until the writer's End trims them to what was written.
    /// </summary>
    public QuadWriter BeginQuads(int maxQuads)
    {
        CheckAtlas();
        var v = vertexList.Count;
        var t = triangleList.Count;
        CollectionsMarshal.SetCount(vertexList, v + (maxQuads * 4));
        CollectionsMarshal.SetCount(uvList, v + (maxQuads * 4));
        CollectionsMarshal.SetCount(meshColorList, v + (maxQuads * 4));
        CollectionsMarshal.SetCount(triangleList, t + (maxQuads * 6));
        return new QuadWriter(
            this,
            CollectionsMarshal.AsSpan(vertexList)[v..],
            CollectionsMarshal.AsSpan(uvList)[v..],
            CollectionsMarshal.AsSpan(meshColorList)[v..],
            CollectionsMarshal.AsSpan(triangleList)[t..],
            CollectionsMarshal.AsSpan(spriteUvs),
            v);
    }

    /// <summary>Ends a writer's room: the lists keep the quads it wrote.</summary>
    internal void EndQuads(int firstVertex, int quads, Vector4 bounds)
    {
        var v = firstVertex + (quads * 4);
        CollectionsMarshal.SetCount(vertexList, v);
        CollectionsMarshal.SetCount(uvList, v);
        CollectionsMarshal.SetCount(meshColorList, v);
        CollectionsMarshal.SetCount(triangleList, (firstVertex / 4 * 6) + (quads * 6));
        count += quads;
        GrowBounds(bounds.X, bounds.Y, bounds.Z, bounds.W);
    }

    /// <summary>Reserves room for a number of quads, so a large board grows its lists once.</summary>
    public void Reserve(int quads)
    {
        vertexList.EnsureCapacity(quads * 4);
        uvList.EnsureCapacity(quads * 4);
        meshColorList.EnsureCapacity(quads * 4);
        triangleList.EnsureCapacity(quads * 6);
    }

    /// <summary>Forgets every looked-up rectangle when the atlas or the inset changed; false without an atlas.</summary>
    private bool CheckAtlas()
    {
        if (atlas is not { } a)
        {
            return false;
        }

        if (!ReferenceEquals(a, cachedAtlas) || uvMagicNumber != cachedInset)
        {
            uvByName.Clear();
            Array.Clear(slotNames);
            spriteUvs.Clear();
            spriteIndexes.Clear();
            cachedAtlas = a;
            cachedInset = uvMagicNumber;
            lastName = null;
            SpriteTableVersion++;
        }

        return true;
    }

    private void GrowBounds(float x0, float y0, float x1, float y1) =>
        quadBounds = new Vector4(MathF.Min(quadBounds.X, x0), MathF.Min(quadBounds.Y, y0), MathF.Max(quadBounds.Z, x1), MathF.Max(quadBounds.W, y1));

    /// <summary>The sprite's texture rectangle (left, bottom, right, top), pulled in by the inset; false when the atlas lacks it.</summary>
    private bool TryGetUv(string spriteName, out Vector4 uv)
    {
        if (!CheckAtlas())
        {
            uv = default;
            return false;
        }

        var a = atlas!;

        // Neighbouring cells mostly share a sprite.
        if (ReferenceEquals(spriteName, lastName))
        {
            uv = lastUv;
            return true;
        }

        var slot = RuntimeHelpers.GetHashCode(spriteName) & (ReferenceSlots - 1);
        if (ReferenceEquals(slotNames[slot], spriteName))
        {
            uv = slotUvs[slot];
            lastName = spriteName;
            lastUv = uv;
            return true;
        }

        if (!uvByName.TryGetValue(spriteName, out uv))
        {
            if (a.GetSprite(spriteName) is not { } s)
            {
                return false;
            }

            float tw = a.Texture.Width;
            float th = a.Texture.Height;
            float rx = s.X;
            float ry = th - s.Height - s.Y;
            var i = uvMagicNumber;
            uv = new Vector4((rx + i) / tw, (ry + i) / th, (rx + s.Width - i) / tw, (ry + s.Height - i) / th);
            uvByName[spriteName] = uv;
        }

        slotNames[slot] = spriteName;
        slotUvs[slot] = uv;
        lastName = spriteName;
        lastUv = uv;
        return true;
    }
}
