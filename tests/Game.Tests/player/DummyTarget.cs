namespace Skerry.Game.Tests;

/// <summary>A hittable test target.</summary>
public sealed class DummyTarget : Component, IPlayerCanHit
{
    public const int Layer = 8;

    /// <summary>A hittable trigger box on the target layer (a trigger, so it never pushes anything).</summary>
    public static DummyTarget Add(Vector3 position, string name = "Target")
    {
        var o = new SceneObject(name) { Layer = Layer };
        o.Transform.Position = position;
        var box = o.Add<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        box.IsTrigger = true;
        return o.Add<DummyTarget>();
    }
}
