using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// The directional light's shadow map: a depth texture rendered from the light with an orthographic
/// view over what receives shadows in the camera's view (<see cref="ShadowFit"/>). The lit shader
/// compares against it.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 1024;


    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    // Casters already moved into place (see CasterBatch); balls drop what lies outside their disc.
    private const string PlacedVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragDisc;
        void main()
        {
            fragDisc = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlacedFragment =
        """
        #version 330
        in vec2 fragDisc;
        void main()
        {
            if (dot(fragDisc, fragDisc) > 1.0) discard;
        }
        """;

    private const string Fragment =
        """
        #version 330
        void main() { }
        """;

    private readonly Shader _shader;
    private readonly Shader _placed;
    private readonly int _mvp;
    private readonly int _placedMvp;
    private readonly uint _framebuffer;

    private ShadowMap(Shader shader, Shader placed, uint framebuffer, uint depth)
    {
        _shader = shader;
        _placed = placed;
        _mvp = Raylib.GetShaderLocation(shader, "mvp");
        _placedMvp = Raylib.GetShaderLocation(placed, "mvp");
        _framebuffer = framebuffer;
        DepthTexture = depth;
    }

    public uint DepthTexture { get; }

    /// <summary>World (drawing space) to the light's clip space, for the last <see cref="Fit"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>World size of one texel of the last fit.</summary>
    public float TexelSize => 2f * Area.Radius / Size;

    /// <summary>Texels per metre of the last fit, to pick a caster's detail.</summary>
    public float TexelsPerUnit => Size / (2f * Area.Radius);

    /// <summary>Builds the map and its depth shader; null (and a warning) when the driver cannot.</summary>
    public static ShadowMap? Create()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        var placed = Raylib.LoadShaderFromMemory(PlacedVertex, PlacedFragment);
        uint fallback = Rlgl.GetShaderIdDefault();
        if (!Raylib.IsShaderValid(shader) || shader.Id == fallback || !Raylib.IsShaderValid(placed) || placed.Id == fallback)
        {
            Log.Warning("The shadow depth shader did not compile: scenes are drawn without shadows.");
            if (Raylib.IsShaderValid(shader) && shader.Id != fallback) Raylib.UnloadShader(shader);
            if (Raylib.IsShaderValid(placed) && placed.Id != fallback) Raylib.UnloadShader(placed);
            return null;
        }
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || depth == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            Log.Warning("The shadow map's depth target could not be made: scenes are drawn without shadows.");
            if (depth != 0) Rlgl.UnloadTexture(depth);
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            Raylib.UnloadShader(shader);
            Raylib.UnloadShader(placed);
            return null;
        }
        return new ShadowMap(shader, placed, fbo, depth);
    }

    /// <summary>Where the map looks this view; see <see cref="ShadowFit"/>.</summary>
    public ShadowFit Area { get; private set; }

    public void Fit(in ViewSetup view, Camera camera, float aspect, Vector3 lightDirection, Vector3? receiversCentre, float receiversRadius)
    {
        Area = ShadowFit.For(view, camera, aspect, lightDirection, receiversCentre, receiversRadius, Size);
        LightViewProjection = Area.ViewProjection();
    }

    public bool Catches(Vector3 centre, float radius) => Area.Catches(centre, radius);

    /// <summary>Starts drawing depth from the light; <see cref="End"/> goes back to the screen.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, LightViewProjection);
    }

    /// <summary>Switches the depth pass to casters already in place (<see cref="CasterBatch"/>).</summary>
    public void BeginPlaced()
    {
        Rlgl.EnableShader(_placed.Id);
        Rlgl.SetUniformMatrix(_placedMvp, LightViewProjection);
    }

    public static void End()
    {
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        // Unloading the framebuffer frees its depth texture too.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_placed);
    }
}
