/*
 * Turns one camera's view into draw calls in two steps that must alternate. Prepare culls, sorts
 * and packs the scene's renderers and mesh particles into shared lists, uploads them and refreshes
 * the shadow map; DrawView then draws from those lists and empties them. A second Prepare without
 * a DrawView between would add to the first one's leftovers. Instance and caster lists live on the
 * cached meshes themselves, and a mesh enters the per-view lists when its count leaves zero.
 * Without a lit shader there are no shadows or ball impostors, and meshes are drawn one by one in
 * a flat colour.
 */
using Raylib_cs;
using Color = Skerry.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>
/// Draws what one camera sees: the light's shadow map from the renderers that cast shadows, then opaque
/// meshes instanced by mesh, then see-through meshes back to front, then sprites, lines, trails and
/// particles blended over them.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly InstanceBuffer _instances = new();
    private readonly LitShader? _shader;
    private readonly BallImpostors? _balls;
    /// <summary>
    /// Meshes with at least one opaque instance this view. Membership follows from InstanceCount
    /// being above zero, so the count and this list must be reset together.
    /// </summary>
    private readonly List<GpuMesh> _touched = new();
    private readonly List<GpuMesh> _casting = new();
    private readonly CasterBatch _batch = new();
    /// <summary>
    /// Record of what was last drawn into the shadow map, so a view with the same casters and light
    /// matrix can reuse the map's contents.
    /// </summary>
    private readonly CasterSnapshot _mapHolds = new();
    private ShadowMap? _shadowMap;
    private bool _shadowMapTried;
    /// <summary>
    /// True when the shadow map is valid for this view, including when its earlier contents are
    /// reused; false makes DrawView pass no map to the shaders.
    /// </summary>
    private bool _shadowsDrawn;
    private bool _softShadows;
    private float _shadowStrength;
    private readonly List<Transparent> _transparent = new();
    private readonly EffectDrawer _effects = new();
    private Raylib_cs.Material _fallback;

    /// <summary>
    /// One see-through draw. The matrix is kept here, not on the mesh, because its buffer slot is
    /// handed out only after sorting by depth.
    /// </summary>
    private struct Transparent
    {
        public GpuMesh Mesh;
        public Matrix4x4 Model;
        public float Depth;
        public int First;
    }

    /// <summary>
    /// Operands are swapped to sort descending: depth 9 comes before depth 2, so nearer surfaces
    /// blend over farther ones.
    /// </summary>
    private static readonly Comparison<Transparent> FarFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    /// <summary>
    /// A null shader selects the unlit path for the renderer's whole life; the default material is
    /// loaded only for that path, and impostors only for the lit one.
    /// </summary>
    public WorldRenderer()
    {
        _shader = LitShader.Load();
        if (_shader is null) _fallback = Raylib.LoadMaterialDefault();
        else _balls = BallImpostors.Load();
    }

    public MeshCache Meshes => _meshes;

    public EffectDrawer Effects => _effects;

    /// <summary>Renderers drawn in the last view (after culling).</summary>
    public int DrawnRenderers { get; private set; }

    /// <summary>Draw calls of meshes in the last view.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Renderers drawn into the shadow map for the last view.</summary>
    public int ShadowCasters { get; private set; }

    /// <summary>When false, lights cast no shadows whatever they ask for (the render benchmark compares).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    public void BeginFrame(int frame) => _meshes.BeginFrame(frame);

    /// <summary>
    /// Gathers what a camera sees and what throws shadows into it, and draws the shadow map. Call before
    /// the camera's target and viewport are set: the shadow map has its own.
    /// </summary>
    public void Prepare(Camera camera, in ViewSetup view, float aspect, in SceneLighting light, in FrameScene scene)
    {
        DrawnRenderers = 0;
        MeshDrawCalls = 0;
        ShadowCasters = 0;
        _shadowsDrawn = false;
        // A null map switches off shadow work throughout Gather: nothing counts as a caster, and
        // renderers outside the view are dropped at once.
        var map = light.Shadows != LightShadows.None && ShadowsEnabled && _shader is not null ? ShadowTarget() : null;
        Gather(camera, view, aspect, light.Direction, scene, map);
        // Both uploads must follow Gather, which fills the buffers, and precede the shadow pass,
        // which already draws from them.
        _instances.Upload();
        _batch.Upload();
        if (map is null || (_casting.Count == 0 && _batch.IndexCount == 0)) return;
        _shadowsDrawn = true;
        _softShadows = light.Shadows == LightShadows.Soft;
        _shadowStrength = light.ShadowStrength;

        // The light matrix, each instanced mesh with its uploaded version and matrices, and the
        // merged geometry together decide the map's contents, so anything new that affects the
        // shadow pass must be added here too, or a stale map would be kept.
        _mapHolds.Begin(map.LightViewProjection);
        foreach (var gpu in _casting) _mapHolds.AddInstanced(gpu, gpu.UploadedVersion, gpu.Casters.AsSpan(0, gpu.CasterCount));
        _mapHolds.AddPlaced(_batch.Positions, _batch.Indices);
        // Leaves with _shadowsDrawn already true: the map still holds the right depths.
        // ShadowCasters keeps its count, while no shadow draw calls are added.
        if (!_mapHolds.Changed()) return;

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        map.Begin();
        foreach (var gpu in _casting)
        {
            _instances.Draw(gpu, gpu.FirstCaster, gpu.CasterCount);
            MeshDrawCalls++;
        }
        if (_batch.IndexCount > 0)
        {
            // Merged casters were transformed on the CPU by AddPlaced and need no instance matrix,
            // hence a separate setup from the instanced draws above.
            map.BeginPlaced();
            _batch.Draw();
            MeshDrawCalls++;
        }
        ShadowMap.End();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private ShadowMap? ShadowTarget()
    {
        // The flag, not a null check, guards creation, so a failed attempt is not repeated every
        // view.
        if (!_shadowMapTried)
        {
            _shadowMapTried = true;
            _shadowMap = ShadowMap.Create();
        }
        return _shadowMap;
    }

    /// <summary>
    /// Draws what <see cref="Prepare"/> gathered into the current target, in the viewport already set.
    /// The caller has cleared what the camera's clear flags ask for.
    /// </summary>
    public void DrawView(Camera camera, in ViewSetup view, in SceneLighting light, in FrameScene scene)
    {
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // Flushes what the library has batched so far, since those vertices belong to the matrices
        // about to be replaced.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(view.Projection);
        Rlgl.SetMatrixModelView(view.View);
        Rlgl.EnableDepthTest();

        if (_shader is not null)
        {
            if (_balls is { SeenCount: > 0 })
            {
                _balls.Draw(_instances, _meshes, view, light, _shadowsDrawn ? _shadowMap : null, _softShadows, _shadowStrength);
                MeshDrawCalls++;
            }
            _shader.Begin(view.ViewProjection, light.Direction, light.Color, light.AmbientColor, _shadowsDrawn ? _shadowMap : null, _softShadows, _shadowStrength);
            foreach (var gpu in _touched)
            {
                _instances.Draw(gpu, gpu.FirstInstance, gpu.InstanceCount);
                MeshDrawCalls++;
            }
            if (_transparent.Count > 0)
            {
                // See-through surfaces are still tested against opaque depth but write none of
                // their own, so one cannot hide another.
                Rlgl.DisableDepthMask();
                foreach (var t in _transparent)
                {
                    // One draw per instance, even for neighbours sharing a mesh, keeps the
                    // back-to-front order across different meshes.
                    _instances.Draw(t.Mesh, t.First, 1);
                    MeshDrawCalls++;
                }
                Rlgl.EnableDepthMask();
            }
            _shader.End();
        }
        else
        {
            DrawUnlit();
        }

        // Counts are zeroed before the list is cleared, because the list is the only way back to
        // these meshes here. A count left above zero would keep its mesh out of the list next
        // view, and it would not be drawn.
        foreach (var gpu in _touched) gpu.InstanceCount = 0;
        _touched.Clear();
        foreach (var gpu in _casting) gpu.CasterCount = 0;
        _casting.Clear();
        _batch.Clear();
        _balls?.Clear();
        _transparent.Clear();
        _instances.Clear();

        _effects.Draw(camera, view, scene);

        // Flushes the effects' batched vertices while this view's matrices and depth test are
        // still in force.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>A mesh renderer's pose and bounds for this view, worked out once for both passes.</summary>
    private struct Item
    {
        public MeshRenderer Renderer;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public Vector3 Centre;
        public float Radius;
        public bool Seen;
    }

    /// <summary>
    /// Scratch space reused between views; it doubles when full and does not shrink.
    /// </summary>
    private Item[] _items = new Item[256];

    /// <summary>
    /// Works in two passes because the shadow map is fitted to the visible receivers, and only a
    /// fitted map can tell which casters it catches and how many texels they cover. The first pass
    /// culls and measures, the second picks detail and files each renderer under impostor,
    /// instance, see-through or caster.
    /// </summary>
    private void Gather(Camera camera, in ViewSetup view, float aspect, Vector3 lightDirection, in FrameScene scene, ShadowMap? map)
    {
        var frustum = view.Frustum;
        int count = 0;
        // Starts inside out, so that with no receivers the minimum stays above the maximum, which
        // the test before Fit detects.
        var receiversMin = new Vector3(float.MaxValue);
        var receiversMax = new Vector3(float.MinValue);
        foreach (var r in scene.MeshRenderers)
        {
            if (!r.IsVisible || !camera.DrawsLayer(r.SceneObject.Layer)) continue;
            var mesh = r.SharedMesh;
            if (mesh is null || mesh.TriangleCount == 0) continue;
            var t = r.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            var scale = t.LossyScale;
            var b = mesh.Bounds;
            var centre = position + Vector3.Transform(b.Center * scale, rotation);
            // Half the diagonal of the scaled box: extents (1, 2, 2) at scale 1 give 3. The
            // absolute value keeps mirrored scales from mattering.
            float radius = (b.Extents * Vector3.Abs(scale)).Length();
            bool seen = r.ShadowCasting != ShadowCastingMode.ShadowsOnly && frustum.Sees(centre, radius);
            // A renderer out of view may still throw a shadow into it, so it is kept when there is
            // a map and it casts.
            if (!seen && (map is null || r.ShadowCasting == ShadowCastingMode.Off)) continue;
            if (seen && r.ReceiveShadows)
            {
                receiversMin = Vector3.Min(receiversMin, centre - new Vector3(radius));
                receiversMax = Vector3.Max(receiversMax, centre + new Vector3(radius));
            }
            if (count == _items.Length) Array.Resize(ref _items, count * 2);
            _items[count++] = new Item { Renderer = r, Position = position, Rotation = rotation, Scale = scale, Centre = centre, Radius = radius, Seen = seen };
        }

        if (map is not null)
        {
            // The receivers' box becomes a sphere: its middle, and half its diagonal as radius. A
            // box of 2 by 4 by 4 gives radius 3.
            if (receiversMin.X <= receiversMax.X)
                map.Fit(view, camera, aspect, lightDirection, RaylibSpace.Point((receiversMin + receiversMax) * 0.5f), (receiversMax - receiversMin).Length() * 0.5f);
            else
                map.Fit(view, camera, aspect, lightDirection, null, 0f);
        }
        float texelsPerUnit = map?.TexelsPerUnit ?? 0f;

        for (int i = 0; i < count; i++)
        {
            ref var item = ref _items[i];
            var r = item.Renderer;
            // Drops the reference so the reused array does not keep a destroyed scene's renderers
            // alive.
            item.Renderer = null!;
            var mesh = r.SharedMesh!;
            bool seen = item.Seen;
            bool casts = map is not null && r.ShadowCasting != ShadowCastingMode.Off && map.Catches(RaylibSpace.Point(item.Centre), item.Radius);
            if (!seen && !casts) continue;

            var material = r.SharedMaterial;
            var color = material?.Color ?? Color.White;
            var emission = material?.EffectiveEmission ?? Color.Black;
            var model = Instance(RaylibSpace.LocalToWorld(item.Position, item.Rotation, item.Scale), color, emission, r.ReceiveShadows);
            // The shape's own radius (not its box's corner) decides how much detail it needs.
            var extent = mesh.Bounds.Extents * Vector3.Abs(item.Scale);
            float shapeRadius = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
            // No material counts as opaque white. See-through renderers cast no shadow, as both
            // caster branches below require this.
            bool opaque = color.A >= 0.995f && (material?.RenderQueue ?? 2000) < 3000;
            bool ball = opaque && _balls is not null && BallImpostors.Fits(mesh, item.Scale);
            // The map and the view judge size separately: a ball may be a flat disc in the shadow
            // map and a full mesh on screen, or the reverse.
            if (casts && opaque && ball && shapeRadius * texelsPerUnit < BallImpostors.Below)
            {
                var area = map!.Area;
                _batch.AddDisc(new Vector3(model.M41, model.M42, model.M43), shapeRadius, area.Right, area.Up);
                ShadowCasters++;
            }
            else if (casts && opaque)
            {
                // A shadow's outline forgives coarse shapes: half the detail its size in the map asks for.
                var caster = _meshes.DepthOf(_meshes.Get(mesh, shapeRadius * texelsPerUnit));
                // Small meshes are merged into one batch on the CPU, saving a draw call each;
                // larger ones are instanced. The detail lookup above gets a radius in texels where
                // the visible pass gives a diameter in pixels, hence half the detail.
                if (caster.Drawable && caster.Mesh.VertexCount <= CasterBatch.MaxVertices)
                {
                    AddPlaced(caster, model);
                    ShadowCasters++;
                }
                else if (caster.Drawable)
                {
                    if (caster.CasterCount == 0) _casting.Add(caster);
                    caster.AddCaster(model);
                    ShadowCasters++;
                }
            }
            if (!seen) continue;

            float depth = frustum.Depth(item.Centre);
            float pixels = view.PixelsAcross(shapeRadius, depth);
            if (ball && pixels < BallImpostors.Below)
            {
                _balls!.AddSeen(model);
                DrawnRenderers++;
                continue;
            }
            var gpu = _meshes.Get(mesh, pixels);
            if (!gpu.Drawable) continue;
            DrawnRenderers++;
            if (!opaque)
            {
                _transparent.Add(new Transparent { Mesh = gpu, Model = model, Depth = depth });
                continue;
            }
            if (gpu.InstanceCount == 0) _touched.Add(gpu);
            gpu.AddInstance(model);
        }

        // Must run before the appends below, since mesh particles join the same instance and
        // see-through lists.
        foreach (var ps in scene.Particles) GatherMeshParticles(camera, frustum, ps);

        // Each mesh's instances become one contiguous run, and its start is stored for the draw.
        // An instance added after this point would not be in the buffer.
        foreach (var gpu in _touched) gpu.FirstInstance = _instances.Append(gpu.Instances.AsSpan(0, gpu.InstanceCount));
        foreach (var gpu in _casting) gpu.FirstCaster = _instances.Append(gpu.Casters.AsSpan(0, gpu.CasterCount));
        _balls?.Append(_instances);
        if (_transparent.Count > 1) _transparent.Sort(FarFirst);
        // Each see-through draw reads one instance; give it its own slot after the opaque ones.
        for (int i = 0; i < _transparent.Count; i++)
        {
            var t = _transparent[i];
            t.First = _instances.Append(new ReadOnlySpan<Matrix4x4>(in t.Model));
            // The list hands out copies of the struct, so the slot is lost unless the copy is
            // written back.
            _transparent[i] = t;
        }
    }

    /// <summary>
    /// Takes the matrix by value: the caller still needs its packed colours for the visible pass.
    /// Reached only for casters, so the shadow map is not null.
    /// </summary>
    private unsafe void AddPlaced(GpuMesh caster, Matrix4x4 model)
    {
        // The projective column carries colours for the lit shader; the depth pass needs a plain matrix.
        model.M14 = 0f;
        model.M24 = 0f;
        model.M34 = 0f;
        model.M44 = 1f;
        var m = caster.Mesh;
        var indices = m.Indices is null ? ReadOnlySpan<ushort>.Empty : new ReadOnlySpan<ushort>(m.Indices, m.TriangleCount * 3);
        _batch.AddMesh(model, new ReadOnlySpan<float>(m.Vertices, m.VertexCount * 3), indices, _shadowMap!.Area.Direction);
    }

    /// <summary>Particles drawn as a mesh each (the renderer names one): instances like any other mesh.</summary>
    private void GatherMeshParticles(Camera camera, in ViewFrustum frustum, ParticleSystem ps)
    {
        if (ps.ParticleCount == 0 || !camera.DrawsLayer(ps.SceneObject.Layer)) return;
        var renderer = ps.Renderer;
        if (renderer is null || !renderer.IsVisible || renderer.Mesh is not { } mesh || mesh.TriangleCount == 0) return;
        var gpu = _meshes.Get(mesh);
        if (!gpu.Drawable) return;
        var tint = renderer.SharedMaterial?.Color ?? Color.White;
        var emission = renderer.SharedMaterial?.EffectiveEmission ?? Color.Black;
        float meshRadius = mesh.Bounds.Extents.Length();
        foreach (ref readonly var p in ps.Particles)
        {
            if (p.Size <= 0f) continue;
            var at = ps.WorldPosition(p);
            // Particles are culled one by one, with the mesh's bounding radius scaled by the
            // particle's size.
            if (!frustum.Sees(at, meshRadius * p.Size)) continue;
            var color = RlColors.Multiply(p.Color, tint);
            var model = Instance(RaylibSpace.LocalToWorld(at, Quaternion.Identity, new Vector3(p.Size)), color, emission, false);
            if (color.A < 0.995f)
            {
                _transparent.Add(new Transparent { Mesh = gpu, Model = model, Depth = frustum.Depth(at) });
                continue;
            }
            if (gpu.InstanceCount == 0) _touched.Add(gpu);
            gpu.AddInstance(model);
        }
    }

    /// <summary>
    /// An instance's matrix for the lit shader. The projective column is constant for a model matrix,
    /// so it carries the instance's colour, emission and whether it receives shadows instead.
    /// </summary>
    private static Matrix4x4 Instance(in Matrix4x4 localToWorld, Color color, Color emission, bool receivesShadows)
    {
        var model = RaylibSpace.InstanceModel(localToWorld);
        // Each float holds two bytes as low + high * 256: red 255 with green 128 gives 33023,
        // exact in a float.
        model.M14 = RlColors.PackPair(color.R, color.G);
        model.M24 = RlColors.PackPair(color.B, color.A);
        model.M34 = RlColors.PackEmissionPair(emission.R, emission.G);
        // Blue emission fills the low byte and the high byte is free, so adding 256 makes it 1,
        // which the shader reads as receiving shadows.
        model.M44 = RlColors.PackEmissionPair(emission.B, 0f) + (receivesShadows ? 256f : 0f);
        return model;
    }

    /// <summary>
    /// Covers everything gathered: without a shader there are no impostors, so balls are in these
    /// lists as meshes. See-through ones come last, already sorted.
    /// </summary>
    private void DrawUnlit()
    {
        foreach (var gpu in _touched)
        {
            for (int i = 0; i < gpu.InstanceCount; i++) DrawOneUnlit(gpu, gpu.Instances[i]);
        }
        foreach (var t in _transparent) DrawOneUnlit(t.Mesh, t.Model);
    }

    private unsafe void DrawOneUnlit(GpuMesh gpu, Matrix4x4 packed)
    {
        var color = new Color(Unpack(packed.M14, false) / 255f, Unpack(packed.M14, true) / 255f, Unpack(packed.M24, false) / 255f, Unpack(packed.M24, true) / 255f);
        // With the colour read out, the column returns to (0, 0, 0, 1); otherwise the packed
        // values would distort the transform. The emission is dropped, as the plain material does
        // not use it.
        packed.M14 = 0f;
        packed.M24 = 0f;
        packed.M34 = 0f;
        packed.M44 = 1f;
        _fallback.Maps[(int)MaterialMapIndex.Albedo].Color = RlColors.ToRaylib(color);
        Raylib.DrawMesh(gpu.Mesh, _fallback, Matrix4x4.Transpose(packed));
        MeshDrawCalls++;
    }

    private static float Unpack(float pair, bool high)
    {
        // Mirrors the shader's unpackPair: 33023 / 256 floors to 128, the high byte, and 33023 -
        // 32768 leaves 255, the low one.
        float h = MathF.Floor(pair / 256f);
        return high ? h : pair - h * 256f;
    }

    public void Dispose()
    {
        _effects.Dispose();
        _instances.Dispose();
        _batch.Dispose();
        _meshes.Dispose();
        _shader?.Dispose();
        _balls?.Dispose();
        _shadowMap?.Dispose();
    }
}
