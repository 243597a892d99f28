/*
 * Collects the scene's drawable components, lights and enabled cameras into lists that the drawing
 * code reads for the rest of the frame. Gather refills the same lists in place, so their content
 * holds only until its next call and must not be kept across frames.
 */
namespace Skerry.Desktop;

/// <summary>What the active scene holds to draw this frame, gathered once and shared by every camera.</summary>
internal sealed class FrameScene
{
    private readonly List<Renderer> _renderers = new();

    public readonly List<MeshRenderer> MeshRenderers = new();
    public readonly List<SpriteRenderer> Sprites = new();
    public readonly List<LineRenderer> Lines = new();
    public readonly List<TrailRenderer> Trails = new();
    public readonly List<ParticleSystem> Particles = new();
    public readonly List<Light> Lights = new();
    public readonly List<Camera> Cameras = new();

    public void Gather()
    {
        // Clear keeps each list's capacity, so a scene of steady size does not allocate list
        // storage again.
        _renderers.Clear();
        MeshRenderers.Clear();
        Sprites.Clear();
        Lines.Clear();
        Trails.Clear();
        Particles.Clear();
        Lights.Clear();
        Cameras.Clear();
        SceneObject.FindAll(_renderers);
        foreach (var r in _renderers)
        {
            // A renderer of another type matches no case and is left out, so a new kind needs its
            // own list here.
            switch (r)
            {
                case MeshRenderer m: MeshRenderers.Add(m); break;
                case SpriteRenderer s: Sprites.Add(s); break;
                case LineRenderer l: Lines.Add(l); break;
                case TrailRenderer t: Trails.Add(t); break;
            }
        }
        SceneObject.FindAll(Particles);
        SceneObject.FindAll(Lights);
        Camera.GetEnabled(Cameras);
    }
}
