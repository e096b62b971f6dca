using System.Numerics;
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

    // The last sprite looked up and its texture rectangle: neighbouring cells mostly share a sprite.
    private readonly Dictionary<string, Vector4> uvCache = new(StringComparer.Ordinal);
    private UiAtlas? cachedAtlas;
    private float cachedInset = float.NaN;
    private string? lastName;
    private Vector4 lastUv;
    private UiMesh? mesh;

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

        var n = vertexList.Count;
        CollectionsMarshal.SetCount(vertexList, n + 4);
        var v = CollectionsMarshal.AsSpan(vertexList).Slice(n, 4);
        v[0] = new Vector3(x0, y0, 0f);
        v[1] = new Vector3(x1, y0, 0f);
        v[2] = new Vector3(x0, y1, 0f);
        v[3] = new Vector3(x1, y1, 0f);

        var ti = triangleList.Count;
        CollectionsMarshal.SetCount(triangleList, ti + 6);
        var t = CollectionsMarshal.AsSpan(triangleList).Slice(ti, 6);
        var last = n + 4;
        t[0] = last - 4;
        t[1] = last - 2;
        t[2] = last - 3;
        t[3] = last - 2;
        t[4] = last - 1;
        t[5] = last - 3;

        CollectionsMarshal.SetCount(meshColorList, n + 4);
        var c = CollectionsMarshal.AsSpan(meshColorList).Slice(n, 4);
        c[0] = meshColor;
        c[1] = meshColor;
        c[2] = meshColor;
        c[3] = meshColor;

        CollectionsMarshal.SetCount(uvList, n + 4);
        var u = CollectionsMarshal.AsSpan(uvList).Slice(n, 4);
        u[0] = new Vector2(uv.X, uv.Y);
        u[1] = new Vector2(uv.Z, uv.Y);
        u[2] = new Vector2(uv.X, uv.W);
        u[3] = new Vector2(uv.Z, uv.W);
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
        m.SetMesh(vertexList, triangleList, uvList, meshColorList);
        if (SceneObject.Parent?.GetComponent<UiPanel>() is { } panel)
        {
            RenderQueue = panel.StartingRenderQueue + 1;
        }
    }

    /// <summary>Reserves room for a number of quads, so a large board grows its lists once.</summary>
    public void Reserve(int quads)
    {
        vertexList.EnsureCapacity(quads * 4);
        uvList.EnsureCapacity(quads * 4);
        meshColorList.EnsureCapacity(quads * 4);
        triangleList.EnsureCapacity(quads * 6);
    }

    /// <summary>The sprite's texture rectangle (left, bottom, right, top), pulled in by the inset; false when the atlas lacks it.</summary>
    private bool TryGetUv(string spriteName, out Vector4 uv)
    {
        if (atlas is not { } a)
        {
            uv = default;
            return false;
        }

        if (!ReferenceEquals(a, cachedAtlas) || uvMagicNumber != cachedInset)
        {
            uvCache.Clear();
            cachedAtlas = a;
            cachedInset = uvMagicNumber;
            lastName = null;
        }

        if (ReferenceEquals(spriteName, lastName))
        {
            uv = lastUv;
            return true;
        }

        if (!uvCache.TryGetValue(spriteName, out uv))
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
            uvCache[spriteName] = uv;
        }

        lastName = spriteName;
        lastUv = uv;
        return true;
    }
}
