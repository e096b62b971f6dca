using Raylib_cs;
using Material = Velmora.Engine.Rendering.Material;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The GLSL programs behind the engine's shader names, compiled on first use. A program that fails to
/// compile or link is reported once and drawn with the default shader.
/// </summary>
internal sealed class RaylibShaders : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // 15 shows the picture in colour; below 12.5 (10 in the game) with _Veil set, a thin grey veil, so
    // the layer drawn beneath (the world map's red continents) shows through the nation.
    private const string Mask = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _StencilMask;
        uniform float _Veil;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (_StencilMask < 12.5 && _Veil > 0.5)
            {
                float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
                c.rgb = mix(vec3(g), vec3(0.62), 0.55);
                c.a *= 0.3;
            }
            finalColor = c;
        }
        """;

    // _Value from 0 to 1 reveals the layer from its bottom edge up, with a soft edge.
    private const string Fill = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Value;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float h = 1.0 - fragTexCoord.y;
            c.a *= clamp((_Value * 1.03 - h) / 0.03, 0.0, 1.0);
            finalColor = c;
        }
        """;

    // Nine taps of a Gaussian along one direction (texel offset times spread).
    private const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        void main()
        {
            float w[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
            vec4 sum = texture(texture0, fragTexCoord) * w[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + direction * float(i)) * w[i];
                sum += texture(texture0, fragTexCoord - direction * float(i)) * w[i];
            }
            finalColor = vec4(sum.rgb, 1.0);
        }
        """;

    private readonly Dictionary<string, Shader?> shaders = new(StringComparer.Ordinal);
    private readonly Action<string> warn;

    public RaylibShaders(Action<string> warn)
    {
        this.warn = warn;
    }

    public const string BlurName = "_Blur";

    /// <summary>The program for a shader name, or none for the default one (or one that failed).</summary>
    public Shader? Get(string name)
    {
        if (name == Material.DefaultShader)
        {
            return null;
        }

        if (shaders.TryGetValue(name, out var s))
        {
            return s;
        }

        var fragment = name switch
        {
            Material.MaskShader => Mask,
            Material.FillShader => Fill,
            BlurName => Blur,
            _ => null,
        };

        Shader? made = null;
        if (fragment is null)
        {
            warn($"no shader named {name}; drawn with the default one");
        }
        else
        {
            var shader = Raylib_cs.Raylib.LoadShaderFromMemory(Vertex, fragment);

            // A compile error gives id 0; a link error quietly gives the default program's id.
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
            {
                made = shader;
            }
            else
            {
                warn($"shader {name} did not build; drawn with the default one");
            }
        }

        shaders[name] = made;
        return made;
    }

    public void Dispose()
    {
        foreach (var s in shaders.Values)
        {
            if (s is { } shader)
            {
                Raylib_cs.Raylib.UnloadShader(shader);
            }
        }

        shaders.Clear();
    }
}
