using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// The mesh shader: ambient plus diffuse from one directional light, darkened where the light's shadow
/// map says something stands between, plus emission. Meshes are drawn instanced; each instance's model
/// matrix carries the instance's colour, emission and whether it receives shadows in its otherwise
/// constant projective row, so one draw call serves every renderer of a mesh. It is built three times,
/// without shadows, with one lookup and with four: software drivers run both sides of a branch, so a
/// lookup switched off by a uniform would still be paid for on every pixel.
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
        uniform mat4 lightViewProjection;
        uniform float normalOffset;
        out vec3 fragNormal;
        out vec4 fragColor;
        flat out vec3 fragEmission;
        out vec3 fragLight;
        flat out float fragReceives;

        """ + ShadowedShading.UnpackPair +
        """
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
            vec2 bw = unpackPair(carried.w);
            fragEmission = vec3(unpackPair(carried.z), bw.x) / 64.0;
            fragReceives = bw.y;
            vec4 world = m * vec4(vertexPosition, 1.0);
            // Looked up a little off the surface, along its normal, so a face does not shadow itself.
            // The light's projection is orthographic: no division needed later.
            fragLight = (lightViewProjection * vec4(world.xyz + normalize(fragNormal) * normalOffset, 1.0)).xyz * 0.5 + 0.5;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment =
        """
        in vec3 fragNormal;
        in vec4 fragColor;
        flat in vec3 fragEmission;
        in vec3 fragLight;
        flat in float fragReceives;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;

        """ + ShadowedShading.ShadowLookups +
        """
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
        #if SHADOW_TAPS > 0
            // Faces turned from the light are dark already.
            if (diffuse > 0.0) diffuse *= 1.0 - shadowStrength * shadowAt(fragLight);
        #endif
            vec3 rgb = fragColor.rgb * (ambientColor + lightColor * diffuse) + fragEmission;
            finalColor = vec4(rgb, fragColor.a);
        }
        """;

    /// <summary>One build of the shader and where its uniforms are.</summary>
    private readonly struct Variant
    {
        public readonly Shader Shader;
        public readonly int Mvp, LightDirection, LightColor, Ambient;
        public readonly ShadowedShading Shadows;

        public Variant(Shader s)
        {
            Shader = s;
            Mvp = Raylib.GetShaderLocation(s, "mvp");
            LightDirection = Raylib.GetShaderLocation(s, "lightDirection");
            LightColor = Raylib.GetShaderLocation(s, "lightColor");
            Ambient = Raylib.GetShaderLocation(s, "ambientColor");
            Shadows = new ShadowedShading(s);
        }
    }

    private readonly Variant _plain;
    private readonly Variant _hard;
    private readonly Variant _soft;
    private bool _shadowBound;

    private LitShader(Shader plain, Shader hard, Shader soft)
    {
        _plain = new Variant(plain);
        _hard = new Variant(hard);
        _soft = new Variant(soft);
    }

    /// <summary>Compiles the shader; null (and a logged warning) when the driver refuses it.</summary>
    public static LitShader? Load()
    {
        var plain = Build(0);
        var hard = Build(1);
        var soft = Build(4);
        uint fallback = Rlgl.GetShaderIdDefault();
        if (Usable(plain, fallback) && Usable(hard, fallback) && Usable(soft, fallback)) return new LitShader(plain, hard, soft);
        foreach (var s in new[] { plain, hard, soft })
            if (Usable(s, fallback)) Raylib.UnloadShader(s);
        Log.Warning("The lit mesh shader did not compile: meshes are drawn unlit, one call each.");
        return null;
    }

    internal static string FragmentFor(int taps) => $"#version 330\n#define SHADOW_TAPS {taps}\n" + Fragment;

    private static Shader Build(int taps) => Raylib.LoadShaderFromMemory(Vertex, FragmentFor(taps));

    private static bool Usable(Shader s, uint fallback) => Raylib.IsShaderValid(s) && s.Id != fallback;

    /// <summary>
    /// Makes the shader current and sets what is the same for every mesh of one view, with shadows from
    /// <paramref name="map"/> when given: one comparison per pixel for hard shadows, four for soft ones.
    /// </summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, ShadowMap? map, bool soft, float strength)
    {
        var v = map is null ? _plain : soft ? _soft : _hard;
        Rlgl.EnableShader(v.Shader.Id);
        Rlgl.SetUniformMatrix(v.Mvp, viewProjection);
        Rlgl.SetUniform(v.LightDirection, &lightDirection, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(v.LightColor, &lightColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(v.Ambient, &ambient, (int)ShaderUniformDataType.Vec3, 1);
        if (map is null) return;
        v.Shadows.Bind(map, strength);
        _shadowBound = true;
    }

    public void End()
    {
        if (_shadowBound)
        {
            ShadowedShading.Unbind();
            _shadowBound = false;
        }
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_plain.Shader);
        Raylib.UnloadShader(_hard.Shader);
        Raylib.UnloadShader(_soft.Shader);
    }
}
