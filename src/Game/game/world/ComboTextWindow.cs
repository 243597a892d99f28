using System.Globalization;

/// <summary>
/// "x" and the kills of the current attack, punched at each kill; hidden and reset when the attack ends.
/// Every kill counts, chests included, unlike the combo meter.
/// </summary>
public class ComboTextWindow : Component
{
    internal PlayerAttack? playerAttack;
    internal Label? _textmesh;
    internal int _currentComboValue;

    private Action? _onKill;
    private Action? _onEnd;
    private GameEvents? _hub;

    protected override void OnStart()
    {
        _onKill = OnSetComboMultiplier;
        _onEnd = OnCooldownEnd;
        _hub = GameEvents.instance;
        if (_hub.IsAlive()) _hub.OnEnemyKill += _onKill;
        if (playerAttack.IsAlive()) playerAttack!.OnEndAttack += _onEnd;
    }

    protected override void OnDestroy()
    {
        if (_hub is not null) _hub.OnEnemyKill -= _onKill;
        if (playerAttack is not null && _onEnd is not null) playerAttack.OnEndAttack -= _onEnd;
    }

    private void OnSetComboMultiplier()
    {
        _currentComboValue += 1;
        if (_textmesh.IsAlive())
        {
            _textmesh!.SceneObject.SetActive(true);
            _textmesh.Text = "x" + _currentComboValue.ToString(CultureInfo.InvariantCulture);
        }
        Transform.RewindTweens(includeDelay: true);
        Transform.KillTweens();
        Transform.PunchScale(new Vector3(1.2f), 0.35f, 2, 1f);
    }

    private void OnCooldownEnd()
    {
        if (_textmesh.IsAlive()) _textmesh!.SceneObject.SetActive(false);
        _currentComboValue = 0;
    }
}
