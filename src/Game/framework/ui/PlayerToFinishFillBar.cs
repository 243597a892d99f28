namespace Zorvan.UI;

/// <summary>
/// The player's way to the finish as a fill: 0 where the player stood when the bar started, 1 at the
/// finish, measured along world z.
/// </summary>
public class PlayerToFinishFillBar : FillBarBase
{
    internal Player? _player;
    internal Finish? _finish;

    private float _startZ;
    private float _finishZ;

    protected override void OnStart()
    {
        _player = SceneObject.FindFirst<Player>();
        _finish = SceneObject.FindFirst<Finish>();
        if (_player is null || _finish is null)
        {
            Log.Error($"PlayerToFinishFillBar on '{Name}': the scene needs a {(_player is null ? "Player" : "Finish")} to measure the way.");
            return;
        }
        _startZ = _player.Transform.Position.Z;
        _finishZ = _finish.Transform.Position.Z;
    }

    public override float Calculate()
    {
        if (!_player.IsAlive() || !_finish.IsAlive()) return 0f;
        float span = _finishZ - _startZ;
        // A finish level with the start (or behind it) is reached from the outset.
        if (span <= 0f) return 1f;
        return (_player!.Transform.Position.Z - _startZ) / span;
    }
}
