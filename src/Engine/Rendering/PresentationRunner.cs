namespace Skerry.Engine;

/// <summary>The per-frame presentation work: animators, then particles, then trails, then UI layouts.</summary>
internal static class PresentationRunner
{
    internal static void Run()
    {
        Animator.UpdateAll();
        AnimationPlayer.UpdateAll();
        ParticleSystem.SimulateAll();
        TrailRenderer.UpdateAll();
        RectLayout.SyncAll();
    }
}
