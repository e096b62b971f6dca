using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui;

/// <summary>A widget's quads in its own local units: four vertices, texture coordinates and colours each.</summary>
public sealed class UiGeometry
{
    public List<Vector3> Vertices { get; } = [];

    public List<Vector2> Uvs { get; } = [];

    public List<Color> Colors { get; } = [];

    public int QuadCount => Vertices.Count / 4;

    public void Clear()
    {
        Vertices.Clear();
        Uvs.Clear();
        Colors.Clear();
    }

    /// <summary>An axis-aligned quad, corners bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        Vertices.Add(new Vector3(x0, y0, 0f));
        Vertices.Add(new Vector3(x0, y1, 0f));
        Vertices.Add(new Vector3(x1, y1, 0f));
        Vertices.Add(new Vector3(x1, y0, 0f));
        Uvs.Add(new Vector2(u0, v0));
        Uvs.Add(new Vector2(u0, v1));
        Uvs.Add(new Vector2(u1, v1));
        Uvs.Add(new Vector2(u1, v0));
        Colors.Add(color);
        Colors.Add(color);
        Colors.Add(color);
        Colors.Add(color);
    }
}
