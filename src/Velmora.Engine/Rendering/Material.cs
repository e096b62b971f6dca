using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A shader by name plus up to four named float parameters. The host knows the shaders by name
/// (<see cref="DefaultShader"/>, <see cref="MaskShader"/>, <see cref="FillShader"/>); a parameter it does
/// not know is ignored.
/// </summary>
public sealed class Material
{
    public const string DefaultShader = "Default";

    /// <summary>Float "_StencilMask": 15 draws the picture in colour, 10 as a thin grey veil over what lies beneath (while float "_Veil" is 1; at 0 in colour too).</summary>
    public const string MaskShader = "Mask";

    /// <summary>Float "_Value" from 0 to 1: how much of the layer is revealed, from the bottom up.</summary>
    public const string FillShader = "Fill";

    public const int MaxParameters = 4;

    private readonly string[] names = new string[MaxParameters];
    private Vector4 values;

    public Material(string shader = DefaultShader)
    {
        Shader = shader;
    }

    public string Shader { get; }

    /// <summary>
    /// A material for a shader asset path: the shader is named by the path's last part
    /// ("Shaders/KVL_Shader/Mask" is the mask shader); none when no shader has that name.
    /// </summary>
    public static Material? ForShaderPath(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        return name is DefaultShader or MaskShader or FillShader ? new Material(name) : null;
    }

    /// <summary>The material's render queue; recorded for the game, drawing follows panel and widget depth.</summary>
    public int RenderQueue { get; set; } = 3000;

    public int ParameterCount { get; private set; }

    /// <summary>The parameter values in slot order, as the draw list snapshots them.</summary>
    public Vector4 Values => values;

    public string ParameterName(int slot) => names[slot];

    public void SetFloat(string name, float value)
    {
        var slot = Slot(name);
        if (slot < 0)
        {
            if (ParameterCount == MaxParameters)
            {
                throw new InvalidOperationException($"material {Shader} holds at most {MaxParameters} parameters");
            }

            slot = ParameterCount++;
            names[slot] = name;
        }

        values[slot] = value;
    }

    public float GetFloat(string name)
    {
        var slot = Slot(name);
        return slot < 0 ? 0f : values[slot];
    }

    public bool HasFloat(string name) => Slot(name) >= 0;

    /// <summary>A copy with the same shader, queue and parameters (each widget may own one).</summary>
    public Material Clone()
    {
        var m = new Material(Shader) { RenderQueue = RenderQueue };
        for (var i = 0; i < ParameterCount; i++)
        {
            m.SetFloat(names[i], values[i]);
        }

        return m;
    }

    private int Slot(string name)
    {
        for (var i = 0; i < ParameterCount; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
