using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// The mesh shader: ambient plus diffuse from one directional light, darkened where the light's shadow
/// map says something stands between, plus emission. Meshes are drawn instanced; each instance's model
/// matrix carries the instance's colour, emission and whether it receives shadows in its otherwise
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
        uniform mat4 lightViewProjection;
        uniform float normalOffset;
        out vec3 fragNormal;
        out vec4 fragColor;
        flat out vec3 fragEmission;
        out vec3 fragLight;
        flat out float fragReceives;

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
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        flat in vec3 fragEmission;
        in vec3 fragLight;
        flat in float fragReceives;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform sampler2D shadowMap;
        uniform int shadowTaps;
        uniform float shadowStrength;
        uniform float shadowTexel;
        out vec4 finalColor;

        float lit(vec3 p, vec2 offset)
        {
            return p.z - 0.0015 > texture(shadowMap, p.xy + offset * shadowTexel).r ? 0.0 : 1.0;
        }

        float shadowed()
        {
            if (shadowTaps == 0 || fragReceives < 0.5) return 0.0;
            vec3 p = fragLight;
            if (p.x <= 0.0 || p.y <= 0.0 || p.x >= 1.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            if (shadowTaps == 1) return 1.0 - lit(p, vec2(0.0));
            float sum = lit(p, vec2(-0.7, -0.7)) + lit(p, vec2(0.7, -0.7)) + lit(p, vec2(-0.7, 0.7)) + lit(p, vec2(0.7, 0.7));
            return 1.0 - sum * 0.25;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // Faces turned from the light are dark already: no lookup.
            if (diffuse > 0.0) diffuse *= 1.0 - shadowStrength * shadowed();
            vec3 rgb = fragColor.rgb * (ambientColor + lightColor * diffuse) + fragEmission;
            finalColor = vec4(rgb, fragColor.a);
        }
        """;

    private readonly int _mvp;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _lightViewProjection;
    private readonly int _normalOffset;
    private readonly int _shadowMap;
    private readonly int _shadowTaps;
    private readonly int _shadowStrength;
    private readonly int _shadowTexel;
    private uint _boundShadow;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _mvp = Raylib.GetShaderLocation(shader, "mvp");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _lightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection");
        _normalOffset = Raylib.GetShaderLocation(shader, "normalOffset");
        _shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        _shadowTaps = Raylib.GetShaderLocation(shader, "shadowTaps");
        _shadowStrength = Raylib.GetShaderLocation(shader, "shadowStrength");
        _shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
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
        int none = 0;
        Rlgl.SetUniform(_shadowTaps, &none, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>
    /// Shadows for this view from <paramref name="map"/>: one comparison per pixel for hard shadows,
    /// four for soft ones. Call after <see cref="Begin"/>.
    /// </summary>
    public void Shadows(ShadowMap map, bool soft, float strength)
    {
        int taps = soft ? 4 : 1;
        int unit = 1;
        float texel = 1f / ShadowMap.Size;
        float offset = map.TexelSize * 1.5f;
        Rlgl.SetUniformMatrix(_lightViewProjection, map.LightViewProjection);
        Rlgl.SetUniform(_shadowTaps, &taps, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(_shadowStrength, &strength, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_shadowTexel, &texel, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_normalOffset, &offset, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_shadowMap, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(map.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
        _boundShadow = map.DepthTexture;
    }

    public void End()
    {
        if (_boundShadow != 0)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            _boundShadow = 0;
        }
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
