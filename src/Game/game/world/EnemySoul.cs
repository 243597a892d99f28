/// <summary>A kill's soul that flies into the kill bar's marker and reports its arrival to the counter.</summary>
public class EnemySoul : Component
{
    public const float FlySeconds = 0.8f;

    private Action? _reach;

    protected override void OnEnable()
    {
        var edge = EnemyCounter.instance.IsAlive() ? EnemyCounter.instance!._enemyDeathBar?._FillEdge : null;
        if (!edge.IsAlive())
        {
            Log.Error($"EnemySoul on '{Name}': the scene's kill bar has no marker to fly to.");
            return;
        }
        Transform.SetParent(edge!.Transform, worldPositionStays: true);
        _reach ??= OnReachBar;
        Transform.TweenLocalPosition(Vector3.Zero, FlySeconds).WhenCompleted(_reach);
    }

    public virtual void OnReachBar()
    {
        if (EnemyCounter.instance.IsAlive()) EnemyCounter.instance!.SoulReachBar();
        SceneObject.SetActive(false);
    }
}
