using Zorvan;

/// <summary>
/// The attack feedback: one sound at a time, alternating the list's first two entries; during the ulta a
/// loop plays them every half list duration with a medium vibration each time.
/// </summary>
public class SoundPlayer : Component
{
    internal RoutineHandle? _ultaSoundCoroutine;
    internal PlayerAttack? _playerAttack;
    internal FeedbackPlayer? _feedbackPlayer;
    internal bool _isAttack;
    internal int _currentAttackIndex;

    [NotCloned] private GameEvents? _hub;

    protected override void OnCreate()
    {
        _playerAttack = SceneObject.Get<PlayerAttack>();
        _feedbackPlayer = SceneObject.Get<FeedbackPlayer>();
        if (_feedbackPlayer is null || _feedbackPlayer.Entries.Count < 2)
            Log.Error($"{Name}: {nameof(SoundPlayer)} needs a feedback player on its object with at least two entries to alternate.");
    }

    protected override void OnStart()
    {
        if (_playerAttack.IsAlive()) _playerAttack.OnAttack += OnAttack;
        _hub = GameEvents.instance;
        if (!_hub.IsAlive()) return;
        _hub.OnUltaStart += OnUltaStart;
        _hub.OnUltaEnd += OnUltaEnd;
    }

    protected override void OnDestroy()
    {
        if (_playerAttack is not null) _playerAttack.OnAttack -= OnAttack;
        if (_hub is null) return;
        _hub.OnUltaStart -= OnUltaStart;
        _hub.OnUltaEnd -= OnUltaEnd;
    }

    private float TotalDuration => _feedbackPlayer.IsAlive() ? _feedbackPlayer.TotalDuration : 0f;

    private void OnAttack()
    {
        if (_isAttack) return;
        _isAttack = true;
        PlayNext();
        StartRoutine(ClearAttackAfterSound());
    }

    private IEnumerator ClearAttackAfterSound()
    {
        yield return Wait.Seconds(TotalDuration);
        _isAttack = false;
    }

    private void OnUltaStart()
    {
        // A second start without an end must not leave the first loop running unheld.
        if (_ultaSoundCoroutine is { } running) StopRoutine(running);
        _ultaSoundCoroutine = StartRoutine(UltaLoop());
    }

    private void OnUltaEnd()
    {
        if (_ultaSoundCoroutine is { } running) StopRoutine(running);
        _ultaSoundCoroutine = null;
    }

    private IEnumerator UltaLoop()
    {
        while (true)
        {
            ZHaptic.HapticMedium();
            PlayNext();
            // A list of no length still yields each frame.
            yield return Wait.Seconds(TotalDuration / 2f);
        }
    }

    private void PlayNext()
    {
        if (_feedbackPlayer.IsAlive() && _currentAttackIndex < _feedbackPlayer.Entries.Count)
            _feedbackPlayer.PlayEntry(_currentAttackIndex, Transform.Position, 1f);
        _currentAttackIndex = (_currentAttackIndex + 1) % 2;
    }
}
