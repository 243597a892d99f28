namespace Skerry.Content;

/// <summary>Plays the hit sound on every blade hit an enemy survives; a refused hit sounds duller and lower.</summary>
public sealed class HitSound : Component
{
    internal EnemyHitDetection? _hitDetection;
    internal AudioClip? _clip;
    internal float _volume = 0.7f;

    [NotCloned] private Action<int>? _onGetHit;

    protected override void OnStart()
    {
        if (_hitDetection is null) return;
        _onGetHit = OnGetHit;
        _hitDetection.OnGetHit += _onGetHit;
    }

    protected override void OnDestroy()
    {
        if (_hitDetection is not null && _onGetHit is not null) _hitDetection.OnGetHit -= _onGetHit;
    }

    private void OnGetHit(int damage)
    {
        if (_clip is null) return;
        bool refused = damage == 0;
        AudioQueue.PlayOneShot(_clip, Transform.Position, refused ? _volume * 0.5f : _volume, refused ? 0.6f : 1f);
    }
}
