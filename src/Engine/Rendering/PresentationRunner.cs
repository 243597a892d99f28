using System.Runtime.CompilerServices;

namespace Skerry.Engine;

/// <summary>Plugs the per-frame presentation work into the frame: animators, then particles, then trails.</summary>
internal static class PresentationRunner
{
    // Engine systems wire themselves in when the engine assembly loads; hooks are not state.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => FrameHooks.Presentation += Run;

    internal static void Run()
    {
        Animator.UpdateAll();
        AnimationPlayer.UpdateAll();
        ParticleSystem.SimulateAll();
        TrailRenderer.UpdateAll();
    }
}
