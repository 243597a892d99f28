namespace Skerry.Desktop;

/// <summary>Moves a demo object: turns it, and swings it round a centre when a radius is set.</summary>
internal sealed class DemoMotion : Component
{
    public Vector3 Spin = new(0f, 45f, 0f);

    public Vector3 Centre;

    public float Radius;

    public float Speed = 1f;

    public float Height;

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(Spin * dt);
        if (Radius <= 0f) return;
        float a = Time.TimeSinceStart * Speed;
        Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, Height + MathF.Sin(a * 2f) * 0.3f, MathF.Sin(a) * Radius);
    }
}
