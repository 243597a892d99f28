using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// Balls too small on screen to need a mesh: each is one square turned to the camera whose pixels
/// outside the disc are dropped and whose normal is worked out per pixel, lit and shadowed like the lit
/// shader. Two triangles instead of dozens; software drivers pay for every triangle. In the shadow map
/// small balls are flat discs (<see cref="CasterBatch"/>).
/// </summary>
internal sealed unsafe class BallImpostors : IDisposable
{
    /// <summary>Balls fewer pixels across than this are drawn as impostors.</summary>
    public const float Below = 12f;

    private const string LitVertex =
        "#version 330\n" + ShadowedShading.UnpackPair +
        """
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        out vec2 fragUV;
        flat out vec4 fragColor;
        flat out vec3 fragEmission;
        flat out float fragReceives;
        flat out vec3 fragCentre;
        flat out float fragRadius;

        void main()
        {
            mat4 m = instanceTransform;
            vec2 rg = unpackPair(m[0][3]) / 255.0;
            vec2 ba = unpackPair(m[1][3]) / 255.0;
            vec2 bw = unpackPair(m[3][3]);
            fragColor = vec4(rg, ba);
            fragEmission = vec3(unpackPair(m[2][3]), bw.x) / 64.0;
            fragReceives = bw.y;
            // The shared ball is half a unit across its radius; its scale is the same on every axis.
            fragRadius = 0.5 * length(m[0].xyz);
            fragCentre = m[3].xyz;
            fragUV = vertexPosition.xy;
            gl_Position = mvp * vec4(fragCentre + (viewRight * vertexPosition.x + viewUp * vertexPosition.y) * fragRadius, 1.0);
        }
        """;

    private const string LitFragment =
        """
        in vec2 fragUV;
        flat in vec4 fragColor;
        flat in vec3 fragEmission;
        flat in float fragReceives;
        flat in vec3 fragCentre;
        flat in float fragRadius;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform mat4 lightViewProjection;
        uniform float normalOffset;
        out vec4 finalColor;

        """ + ShadowedShading.ShadowLookups +
        """
        float shadowed(vec3 world, vec3 n)
        {
            return shadowAt((lightViewProjection * vec4(world + n * normalOffset, 1.0)).xyz * 0.5 + 0.5);
        }

        void main()
        {
            float d = dot(fragUV, fragUV);
            if (d > 1.0) discard;
            vec3 towardsViewer = cross(viewRight, viewUp);
            vec3 n = viewRight * fragUV.x + viewUp * fragUV.y + towardsViewer * sqrt(1.0 - d);
            float diffuse = max(dot(n, -lightDirection), 0.0);
        #if SHADOW_TAPS > 0
            if (diffuse > 0.0) diffuse *= 1.0 - shadowStrength * shadowed(fragCentre + n * fragRadius, n);
        #endif
            finalColor = vec4(fragColor.rgb * (ambientColor + lightColor * diffuse) + fragEmission, fragColor.a);
        }
        """;

    // Without shadows, with one lookup and with four (see LitShader).
    private readonly Shader[] _lit;
    private readonly Locations[] _litAt;
    private readonly Skerry.Engine.Mesh _quad = Quad();
    private Matrix4x4[] _seen = new Matrix4x4[64];
    private int _firstSeen;

    private readonly struct Locations
    {
        public readonly int Mvp, Right, Up, LightDirection, LightColor, Ambient;
        public readonly ShadowedShading Shadows;

        public Locations(Shader s)
        {
            Mvp = Raylib.GetShaderLocation(s, "mvp");
            Right = Raylib.GetShaderLocation(s, "viewRight");
            Up = Raylib.GetShaderLocation(s, "viewUp");
            LightDirection = Raylib.GetShaderLocation(s, "lightDirection");
            LightColor = Raylib.GetShaderLocation(s, "lightColor");
            Ambient = Raylib.GetShaderLocation(s, "ambientColor");
            Shadows = new ShadowedShading(s);
        }
    }

    private BallImpostors(Shader[] lit)
    {
        _lit = lit;
        _litAt = Array.ConvertAll(lit, s => new Locations(s));
    }

    public int SeenCount { get; private set; }

    /// <summary>Compiles the shaders; null when the driver refuses one (balls then keep their meshes).</summary>
    public static BallImpostors? Load()
    {
        var lit = new Shader[3];
        int[] taps = { 0, 1, 4 };
        uint fallback = Rlgl.GetShaderIdDefault();
        bool ok = true;
        for (int i = 0; i < lit.Length; i++)
        {
            lit[i] = Raylib.LoadShaderFromMemory(LitVertex, $"#version 330\n#define SHADOW_TAPS {taps[i]}\n" + LitFragment);
            ok &= Raylib.IsShaderValid(lit[i]) && lit[i].Id != fallback;
        }
        if (ok) return new BallImpostors(lit);
        foreach (var s in lit)
            if (Raylib.IsShaderValid(s) && s.Id != fallback) Raylib.UnloadShader(s);
        return null;
    }

    /// <summary>True for a renderer of the shared ball scaled alike on every axis.</summary>
    public static bool Fits(Skerry.Engine.Mesh mesh, Vector3 scale) =>
        ReferenceEquals(mesh, Primitives.SharedMesh(PrimitiveType.Sphere))
        && MathF.Abs(scale.X - scale.Y) <= 1e-3f * MathF.Abs(scale.X) && MathF.Abs(scale.X - scale.Z) <= 1e-3f * MathF.Abs(scale.X);

    public void AddSeen(in Matrix4x4 model)
    {
        if (SeenCount == _seen.Length) Array.Resize(ref _seen, _seen.Length * 2);
        _seen[SeenCount++] = model;
    }

    public void Append(InstanceBuffer instances) => _firstSeen = instances.Append(_seen.AsSpan(0, SeenCount));

    public void Clear() => SeenCount = 0;

    /// <summary>Draws the balls seen, lit as the lit shader lights meshes, with the view's shadows when given.</summary>
    public void Draw(InstanceBuffer instances, MeshCache meshes, in ViewSetup view, in SceneLighting light, ShadowMap? shadows, bool soft, float strength)
    {
        if (SeenCount == 0) return;
        int variant = shadows is null ? 0 : soft ? 2 : 1;
        var at = _litAt[variant];
        Rlgl.EnableShader(_lit[variant].Id);
        Rlgl.SetUniformMatrix(at.Mvp, view.ViewProjection);
        SetVec3(at.Right, view.Right);
        SetVec3(at.Up, view.Up);
        SetVec3(at.LightDirection, light.Direction);
        SetVec3(at.LightColor, light.Color);
        SetVec3(at.Ambient, light.AmbientColor);
        if (shadows is not null) at.Shadows.Bind(shadows, strength);
        Rlgl.DisableBackfaceCulling();
        instances.Draw(meshes.Get(_quad), _firstSeen, SeenCount);
        Rlgl.EnableBackfaceCulling();
        if (shadows is not null) ShadowedShading.Unbind();
        Rlgl.DisableShader();
    }

    private static void SetVec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);

    private static Skerry.Engine.Mesh Quad()
    {
        var mesh = new Skerry.Engine.Mesh("Ball Impostor");
        mesh.SetData(
            [new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f)],
            [0, 2, 1, 0, 3, 2],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var s in _lit) Raylib.UnloadShader(s);
    }
}
