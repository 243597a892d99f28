using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// What the lit mesh shader and the ball impostors share: the colour unpacking of the instance matrix,
/// the shadow map lookups, and where their shadow uniforms are and how they are set for one view.
/// </summary>
internal readonly unsafe struct ShadowedShading
{
    /// <summary>Two bytes packed in one float, as the instance matrix carries colours.</summary>
    public const string UnpackPair =
        """
        vec2 unpackPair(float v)
        {
            float high = floor(v / 256.0);
            return vec2(v - high * 256.0, high);
        }

        """;

    /// <summary>
    /// The fragment side's shadow map and its lookups; needs <c>fragReceives</c> declared before it and
    /// <c>SHADOW_TAPS</c> defined: one comparison for hard shadows, four for soft ones.
    /// </summary>
    public const string ShadowLookups =
        """
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        uniform float shadowTexel;

        float lit(vec3 p, vec2 offset)
        {
            return p.z - 0.0015 > texture(shadowMap, p.xy + offset * shadowTexel).r ? 0.0 : 1.0;
        }

        // How much of the light is blocked at p, a point in the shadow map's [0, 1] space.
        float shadowAt(vec3 p)
        {
            if (fragReceives < 0.5 || p.x <= 0.0 || p.y <= 0.0 || p.x >= 1.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
        #if SHADOW_TAPS == 1
            return 1.0 - lit(p, vec2(0.0));
        #else
            float sum = lit(p, vec2(-0.7, -0.7)) + lit(p, vec2(0.7, -0.7)) + lit(p, vec2(-0.7, 0.7)) + lit(p, vec2(0.7, 0.7));
            return 1.0 - sum * 0.25;
        #endif
        }

        """;

    private readonly int _lightViewProjection, _normalOffset, _shadowMap, _shadowStrength, _shadowTexel;

    public ShadowedShading(Shader s)
    {
        _lightViewProjection = Raylib.GetShaderLocation(s, "lightViewProjection");
        _normalOffset = Raylib.GetShaderLocation(s, "normalOffset");
        _shadowMap = Raylib.GetShaderLocation(s, "shadowMap");
        _shadowStrength = Raylib.GetShaderLocation(s, "shadowStrength");
        _shadowTexel = Raylib.GetShaderLocation(s, "shadowTexel");
    }

    /// <summary>Sets the shadow uniforms of the current shader and binds the map's depth to unit 1.</summary>
    public void Bind(ShadowMap map, float strength)
    {
        int unit = 1;
        float texel = 1f / ShadowMap.Size;
        float offset = map.TexelSize * 1.5f;
        Rlgl.SetUniformMatrix(_lightViewProjection, map.LightViewProjection);
        Rlgl.SetUniform(_shadowStrength, &strength, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_shadowTexel, &texel, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_normalOffset, &offset, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_shadowMap, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(map.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Unbinds what <see cref="Bind"/> bound.</summary>
    public static void Unbind()
    {
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }
}
