/// <summary>Shows the damage of each hit that does not kill as "-N" in the world, with a punch of this object's scale.</summary>
public class DamageUI : Component
{
    public const float PunchSeconds = 0.4f;
    public static readonly Vector3 Punch = new(1.4f, 1.4f, 1.4f);

    internal EnemyHitDetection? _enemyHitDetection;
    internal WorldLabel? _textmesh;

    private Action<int>? _onGetHit;
    private Action? _onComplete;

    protected override void OnStart()
    {
        if (_enemyHitDetection is null) return;
        _onGetHit = OnGetHit;
        _enemyHitDetection.OnGetHit += _onGetHit;
    }

    protected override void OnDestroy()
    {
        if (_enemyHitDetection is not null && _onGetHit is not null) _enemyHitDetection.OnGetHit -= _onGetHit;
    }

    /// <summary>A refused hit (0) shows nothing; a new number restarts the punch from the rewound scale.</summary>
    public void OnGetHit(int damageValue)
    {
        if (damageValue == 0 || _textmesh is null) return;
        _textmesh.SceneObject.SetActive(true);
        _textmesh.Text = "-" + damageValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Transform.RewindTweens(includeDelay: true);
        Transform.KillTweens();
        _onComplete ??= OnCompleteTween;
        Transform.PunchScale(Punch, PunchSeconds, vibrato: 2, elasticity: 1f)
            .KillWhenDone().LinkedTo(SceneObject).WhenCompleted(_onComplete);
    }

    public void OnCompleteTween()
    {
        if (_textmesh.IsAlive()) _textmesh!.SceneObject.SetActive(false);
    }
}
