using System.Globalization;
using Zorvan.Utilities;

/// <summary>
/// The shop button that buys speed levels with the player's money: level n costs n × the cost step.
/// The designer binds the click of the <see cref="Zorvan.UI.ZButton"/> on its object to <see cref="OnUpgrade"/>.
/// </summary>
public class UpgradeButton : Component
{
    public const string MaxText = "max";
    public const float ShakeSeconds = 0.25f;
    public const float ShakeStrength = 45f;
    public const int ShakeVibrato = 2;
    public const float ShakeRandomness = 30f;
    public const float PunchSeconds = 0.25f;
    public static readonly Vector3 Punch = new(0.2f, 0.2f, 0.2f);

    internal int _costStep;
    internal Label? _costTM;
    internal Label? _levelTM;
    internal MoveByJoystick? _movementPlayer;
    internal int _currentCost;

    protected override void OnStart()
    {
        _movementPlayer = CommonGameplayFacade._player?.SceneObject.Get<MoveByJoystick>();
        _currentCost = _costStep;
        SetCost(_currentCost);
        LoadData();
    }

    /// <summary>At the cap the price label says "max", also after a restart.</summary>
    public void LoadData()
    {
        if (!Preferences.HasKey(MoveByJoystick.SpeedLevelKey)) return;
        // The player's level was range-checked when it was read; without a player there is no cap to check against.
        int level = _movementPlayer is not null
            ? _movementPlayer._currentspeedLevel
            : Preferences.GetIntInRange(MoveByJoystick.SpeedLevelKey, 0, 0, int.MaxValue - 1);
        _currentCost = CostOf(level + 1);
        SetCost(_currentCost);
        SetLevel(level + 1);
        if (_movementPlayer is not null && level >= _movementPlayer._maxSpeedLevel) SetText(_costTM, MaxText);
    }

    /// <summary>Money is taken only after a level was bought, and only the price just paid.</summary>
    public void OnUpgrade()
    {
        var money = CommonGameplayFacade._db?.Money;
        if (money is null || _movementPlayer is null)
        {
            Log.Error($"UpgradeButton on '{Name}' needs the scene's progress database and a player that moves by joystick.");
            return;
        }
        if (money.Value < _currentCost)
        {
            StopTweens();
            Shake();
            return;
        }
        bool bought = _movementPlayer.IsUpgrade(out int level, out bool isMax);
        StopTweens();
        if (!bought)
        {
            Shake();
            return;
        }
        Transform.PunchScale(Punch, PunchSeconds, vibrato: 2, elasticity: 1f);
        money.Value -= _currentCost;
        _currentCost = CostOf(level + 1);
        SetCost(_currentCost);
        SetLevel(level + 1);
        if (isMax) SetText(_costTM, MaxText);
    }

    private int CostOf(int level) => (int)Math.Clamp((long)_costStep * level, int.MinValue, int.MaxValue);

    private void StopTweens()
    {
        Transform.RewindTweens(includeDelay: true);
        Transform.KillTweens();
    }

    private void Shake() => Transform.ShakeRotation(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true);

    private void SetCost(int cost) => SetText(_costTM, cost.ToString(CultureInfo.InvariantCulture));

    private void SetLevel(int level) => SetText(_levelTM, level.ToString(CultureInfo.InvariantCulture));

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
