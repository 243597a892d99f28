/// <summary>
/// Hides a HUD object when the level has loaded and while a key flies to the player; shows it at the
/// level start and 3 s after each key hand-over (those waits are never cancelled).
/// </summary>
public class LevelBarDisabler : Component
{
    public const float ShowAfterHandOverSeconds = 3f;

    internal SceneObject? _objectToDisable;

    private Action? _hide;
    private Action? _show;
    private Action? _onKeyMoveToGates;

    protected override void OnStart()
    {
        _hide = Hide;
        _show = Show;
        _onKeyMoveToGates = OnKeyMoveToGates;
        var hub = GameEvents.instance;
        hub.OnLevelLoaded += _hide;
        hub.OnLevelStart += _show;
        hub.OnKeyMoveToPlayer += _hide;
        hub.OnKeyReachLock += _onKeyMoveToGates;
    }

    protected override void OnDestroy()
    {
        var hub = GameEvents.instance;
        if (hub is null || _hide is null) return;
        hub.OnLevelLoaded -= _hide;
        hub.OnLevelStart -= _show;
        hub.OnKeyMoveToPlayer -= _hide;
        hub.OnKeyReachLock -= _onKeyMoveToGates;
    }

    public void OnKeyMoveToGates() => StartRoutine(LateEnabler());

    private void Hide() => _objectToDisable?.SetActive(false);

    private void Show() => _objectToDisable?.SetActive(true);

    private IEnumerator LateEnabler()
    {
        yield return Wait.Seconds(ShowAfterHandOverSeconds);
        Show();
    }
}
