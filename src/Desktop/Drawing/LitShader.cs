using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// The mesh shader: ambient plus diffuse from one directional light, plus emission. Meshes are drawn
/// instanced; each instance's model matrix carries the instance's colour and emission in its otherwise
/// constant projective row, so one draw call serves every renderer of a mesh.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>First of the four attribute locations of the instance matrix (clear of the library's own).</summary>
    public const int InstanceLocation = 12;

    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragEmission;

        vec2 unpackPair(float v)
        {
            float high = floor(v / 256.0);
            return vec2(v - high * 256.0, high);
        }

        void main()
        {
            mat4 m = instanceTransform;
            vec4 carried = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            mat3 l = mat3(m);
            // Inverse-transpose of rotation * scale without an inverse: divide by the squared scale.
            vec3 s2 = max(vec3(dot(l[0], l[0]), dot(l[1], l[1]), dot(l[2], l[2])), vec3(1e-12));
            fragNormal = l * (vertexNormal / s2);
            vec2 rg = unpackPair(carried.x) / 255.0;
            vec2 ba = unpackPair(carried.y) / 255.0;
            fragColor = vec4(rg, ba) * vertexColor;
            fragEmission = vec3(unpackPair(carried.z), unpackPair(carried.w).x) / 64.0;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment =
        """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragEmission;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 rgb = fragColor.rgb * (ambientColor + lightColor * diffuse) + fragEmission;
            finalColor = vec4(rgb, fragColor.a);
        }
        """;

    private readonly int _mvp;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _mvp = Raylib.GetShaderLocation(shader, "mvp");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (and a logged warning) when the driver refuses it.</summary>
    public static LitShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("The lit mesh shader did not compile: meshes are drawn unlit, one call each.");
            return null;
        }
        return new LitShader(shader);
    }

    /// <summary>Makes the shader current and sets what is the same for every mesh of one view.</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_mvp, viewProjection);
        Rlgl.SetUniform(_lightDirection, &lightDirection, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_lightColor, &lightColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_ambient, &ambient, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(Shader);
}
