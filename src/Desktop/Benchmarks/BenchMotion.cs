namespace Skerry.Desktop;

/// <summary>Turns a bench object so every frame moves every renderer.</summary>
internal sealed class BenchMotion : Component
{
    public Vector3 Spin = new(0f, 45f, 0f);

    protected override void OnFrame() => Transform.Rotate(Spin * Time.DeltaTime);
}
