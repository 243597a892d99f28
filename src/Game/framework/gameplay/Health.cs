using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>
/// Hit points on a side. Damage (with or without the side check), heal and a new maximum; at 0 or below
/// it raises <see cref="Died"/> and plays one death presentation: the ragdoll push, the gray fade that
/// ends in the immediate death, or the immediate death, which loses the level.
/// </summary>
/// <remarks>
/// Once dead it stays dead for heals: only a refill (<see cref="SetMaxPoints"/> with refill, or a write
/// of <see cref="CurrentPoints"/>) brings it back. A kill heal arriving during a gray fade would
/// otherwise revive it and let contact damage run a second death and a second game over.
/// </remarks>
public class Health : SmartScript
{
    public const float BlinkSeconds = 0.2f;
    public const float CorpseScaleSeconds = 0.3f;

    internal TeamSide _teamSide = Zorvan.TeamSide.PlayerTeam;
    internal float _maxPoints;
    internal float _debugCurrentPoints;
    internal bool _isBlinkOnDamage;
    internal bool _isGrayOnDie;
    internal bool _isRagdollDeath;
    internal SceneObject? _playerMainPivot;
    internal SceneObject? _deadVisual;
    internal SceneObject? _hitEffect;
    internal SceneObject? _deathEffect;
    internal SceneObject? _healEffect;

    public event Action? Died;
    public event Action? Damaged;
    public event Action? PointsChanged;

    public SceneObject? LastAttacker { get; set; }

    internal float _currentPoints;
    internal Renderer? _renderer;

    private Tween _blink;
    private Color _blinkBaseColor;
    private bool _hasBlinkBase;

    public float CurrentPoints
    {
        get => _currentPoints;
        set
        {
            SetPoints(value);
            PointsChanged?.Invoke();
        }
    }

    public float MaxPoints
    {
        get => _maxPoints;
        set => _maxPoints = value;
    }

    public TeamSide TeamSide => _teamSide;

    internal bool IsDead => _currentPoints <= 0f;

    protected override void OnCreate()
    {
        SetPoints(_maxPoints);
        PointsChanged?.Invoke();
        _renderer = SceneObject.GetInChildren<Renderer>();
    }

    public void ApplyDamage(SceneObject? attacker, float damagePoints)
    {
        CheckDamage(damagePoints);
        if (IsDead) return;
        Damage(attacker, damagePoints);
    }

    /// <summary>The same as the plain form, but damage from the own side is ignored.</summary>
    public void ApplyDamage(SceneObject? attacker, float damagePoints, TeamSide teamSide)
    {
        CheckDamage(damagePoints);
        if (IsDead || teamSide == _teamSide) return;
        Damage(attacker, damagePoints);
    }

    public void Heal(float healPoints)
    {
        if (healPoints <= 0f) throw new Exception("Heal points should be positive!");
        if (IsDead) return;
        SetPoints(MathF.Min(_currentPoints + healPoints, _maxPoints));
        PointsChanged?.Invoke();
        Spawn(_healEffect);
    }

    public void SetMaxPoints(float newMaxPoints, bool needRefill)
    {
        if (newMaxPoints <= 0f) throw new Exception("Max points should be positive!");
        _maxPoints = newMaxPoints;
        if (!needRefill) return;
        SetPoints(newMaxPoints);
        PointsChanged?.Invoke();
    }

    /// <summary>Frees the ragdoll below and pushes it away from the last attacker; the level goes on.</summary>
    public void RagdollDeath()
    {
        var ragdoll = SceneObject.GetInChildren<RagdollOperations>();
        if (ragdoll is null) return;
        var from = LastAttacker.IsAlive()
            ? LastAttacker.Transform
            : throw new InvalidOperationException($"The ragdoll death of {SceneObject.Name} needs a last attacker to push away from.");
        ragdoll.PushAway(from);
    }

    /// <summary>Fades to the gray death colour, shrinks after the corpse delay (real time), then dies for good.</summary>
    public void GrayFadeoutAndDeath()
    {
        var settings = CommonGameplayFacade._gameData;
        _blink.Kill();
        _renderer?.Material.TweenColor(settings.grayDeathColor, settings.grayDeathDuration);
        GameplaySugar.AfterCall(settings.grayCorpseLifetime, () =>
        {
            // The object may have gone with its scene while the real-time delay ran.
            if (!this.IsAlive()) return;
            Transform.TweenScale(0f, CorpseScaleSeconds).WhenCompleted(() =>
            {
                if (this.IsAlive()) ImmediateDeath();
            });
        });
    }

    /// <summary>Loses the level, then swaps the living look for the dead one.</summary>
    public void ImmediateDeath()
    {
        GameEvents.instance.GameOver();
        Spawn(_deathEffect);
        if (_deadVisual.IsAlive())
        {
            _deadVisual.SetActive(true);
            _deadVisual.Transform.SetParent(null, true);
        }
        if (_playerMainPivot.IsAlive()) _playerMainPivot.SetActive(false);
    }

    /// <summary>A copy of the template at this pose, without a parent, active; nothing for an empty one.</summary>
    public void Spawn(SceneObject? template)
    {
        if (!template.IsAlive()) return;
        var copy = SceneObject.Instantiate(template, Transform.Position, Transform.Rotation);
        copy.SetActive(true);
    }

    private static void CheckDamage(float damagePoints)
    {
        if (damagePoints <= 0f) throw new Exception("Damage points should be positive!");
    }

    private void Damage(SceneObject? attacker, float damagePoints)
    {
        SetPoints(_currentPoints - damagePoints);
        PointsChanged?.Invoke();
        LastAttacker = attacker;
        if (IsDead)
        {
            Died?.Invoke();
            if (_isRagdollDeath) RagdollDeath();
            else if (_isGrayOnDie) GrayFadeoutAndDeath();
            else ImmediateDeath();
            return;
        }
        Spawn(_hitEffect);
        if (_isBlinkOnDamage) Blink();
        Damaged?.Invoke();
    }

    /// <summary>
    /// White and back. A running blink is cut short and the colour set back to the one seen before the
    /// first blink, so hits every physics step cannot ratchet the tint toward white.
    /// </summary>
    private void Blink()
    {
        if (_renderer is null) return;
        var material = _renderer.Material;
        if (!_hasBlinkBase)
        {
            _blinkBaseColor = material.Color;
            _hasBlinkBase = true;
        }
        material.Color = _blinkBaseColor;
        // Contact hits come every physics step: a running blink starts over rather than a new one being made.
        if (_blink.IsActive && ReferenceEquals(_blink.Target, material)) _blink.Restart();
        else _blink = material.TweenColor(Color.White, BlinkSeconds).Looped(2, LoopKind.Yoyo);
    }

    private void SetPoints(float value)
    {
        _currentPoints = value;
        _debugCurrentPoints = value;
    }
}
