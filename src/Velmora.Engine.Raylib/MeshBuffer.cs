using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Raylib;

/// <summary>
/// One mesh's triangles kept on the GPU (one vertex buffer, expanded by index so a mesh of any size
/// draws in one call): uploaded again only when the mesh's version changes, drawn with the shader and
/// matrices in force, so a static board costs one draw call instead of four calls per vertex.
/// </summary>
internal sealed unsafe class MeshBuffer : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const int ColorDiffuseLocation = 12;
    private const int MvpLocation = 6;
    private const int Vec4Uniform = 3;

    private uint vao;
    private uint vbo;
    private int capacity;
    private int count;

    public long Version { get; private set; } = -1;

    public long LastFrame { get; set; }

    public void Upload(MeshBatch mesh)
    {
        var pos = mesh.Positions;
        var uv = mesh.Uvs;
        var col = mesh.Colors;
        var idx = mesh.Indices;
        count = idx.Length;
        var bytes = count * sizeof(Vertex);
        var data = ArrayPool<Vertex>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var v = idx[i];
                var (r, g, b, a) = col[v].ToBytes();
                data[i] = new Vertex(pos[v], new Vector2(uv[v].X, 1f - uv[v].Y), r, g, b, a);
            }

            fixed (Vertex* p = data)
            {
                if (vao != 0 && bytes <= capacity)
                {
                    Rlgl.UpdateVertexBuffer(vbo, p, bytes, 0);
                }
                else
                {
                    Unload();
                    vao = Rlgl.LoadVertexArray();
                    Rlgl.EnableVertexArray(vao);
                    vbo = Rlgl.LoadVertexBuffer(p, bytes, false);
                    Rlgl.SetVertexAttribute(0, 2, FloatType, false, sizeof(Vertex), 0);
                    Rlgl.EnableVertexAttribute(0);
                    Rlgl.SetVertexAttribute(1, 2, FloatType, false, sizeof(Vertex), 8);
                    Rlgl.EnableVertexAttribute(1);
                    Rlgl.SetVertexAttribute(3, 4, UnsignedByteType, true, sizeof(Vertex), 16);
                    Rlgl.EnableVertexAttribute(3);
                    Rlgl.DisableVertexArray();
                    capacity = bytes;
                }
            }
        }
        finally
        {
            ArrayPool<Vertex>.Shared.Return(data);
        }

        Version = mesh.Version;
    }

    /// <summary>Draws with a shader (its locations) and texture; the caller has flushed what came before.</summary>
    public void Draw(uint shaderId, int* locations, uint textureId)
    {
        if (vao == 0 || count == 0)
        {
            return;
        }

        Rlgl.EnableShader(shaderId);

        // rlgl multiplies "modelview × projection" in its own order; the GPU wants projection after modelview.
        var mvp = Matrix4x4.Multiply(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(locations[MvpLocation], mvp);
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locations[ColorDiffuseLocation], &white, Vec4Uniform, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (vao != 0)
        {
            Rlgl.UnloadVertexArray(vao);
            Rlgl.UnloadVertexBuffer(vbo);
        }

        vao = vbo = 0;
        capacity = 0;
        Version = -1;
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly record struct Vertex(Vector2 Position, Vector2 Uv, byte R, byte G, byte B, byte A);
}
