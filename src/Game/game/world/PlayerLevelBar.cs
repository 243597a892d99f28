using System.Globalization;

/// <summary>
/// The kills toward the player's next level as a fill, and the level as "lvl" and the number, which
/// jumps and pulses at every level update.
/// </summary>
public class PlayerLevelBar : Component
{
    internal PlayerLevel? _targetPlayerLevel;
    internal Gradient _gradient = new();
    internal Image? _fill;
    internal Label? _levelText;

    private Action? _update;
    private Action? _levelChanged;

    protected override void OnEnable()
    {
        _update ??= UpdateFiller;
        _levelChanged ??= OnLevelChanged;
        if (_targetPlayerLevel is null) return;
        _targetPlayerLevel.OnChangedCurrentKills += _update;
        _targetPlayerLevel.OnLevelChanged += _levelChanged;
    }

    protected override void OnDisable()
    {
        if (_targetPlayerLevel is null) return;
        _targetPlayerLevel.OnChangedCurrentKills -= _update;
        _targetPlayerLevel.OnLevelChanged -= _levelChanged;
    }

    protected override void OnStart()
    {
        if (!_targetPlayerLevel.IsAlive()) Log.Error($"PlayerLevelBar on '{Name}': it has no player level to show.");
        UpdateFiller();
    }

    public void UpdateFiller()
    {
        if (!_targetPlayerLevel.IsAlive()) return;
        // The player level reports kills per level below 1 and reads them as 1; so does the bar, before
        // the level has started.
        float perLevel = Math.Max(_targetPlayerLevel!._numberOfKillToLevelUp, 1);
        float t = _targetPlayerLevel._CurrentNumberOfKill / perLevel;
        if (!_fill.IsAlive()) return;
        _fill!.FillAmount = t;
        _fill.Color = _gradient.Evaluate(t);
    }

    private void OnLevelChanged()
    {
        if (!_targetPlayerLevel.IsAlive()) return;
        if (_levelText.IsAlive()) _levelText!.Text = "lvl" + _targetPlayerLevel!._currentLevel.ToString(CultureInfo.InvariantCulture);
        Transform.RewindTweens(includeDelay: true);
        Transform.KillTweens();
        Transform.JumpToLocal(Vector3.Zero, 300f, 1, 0.6f);
        Transform.TweenScale(1.8f, 0.3f).Looped(2, LoopKind.Yoyo);
    }
}
